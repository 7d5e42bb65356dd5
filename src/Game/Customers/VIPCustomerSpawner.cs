using System.Collections;
using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Customers;

/// <summary>
/// Schedules the VIP visits: after the trigger slot's first placement a figure walks to its spot
/// and waits; taking its bonus turns it into a VIP customer. When the figure leaves or the VIP
/// has shopped, the next one comes after <see cref="Delay"/> seconds. A VIP the player paid for
/// is owed until it has left the store (<see cref="VipOwedKey"/>, on disk): one whose figure went
/// while the advert played, or who was still shopping when the game stopped, comes in from the street.
/// </summary>
public sealed class VIPCustomerSpawner : Singleton<VIPCustomerSpawner>
{
    /// <summary>Key of the flag that a VIP was paid for and has not left the store yet.</summary>
    public const string VipOwedKey = "vipCustomerOwed";

    private readonly WaitForSecondsRealtime _firstDelay = new(2f);
    private WaitForSeconds? _delay;
    private VIPCustomerDummy? _customerDummy;
    private Customer? _vipCustomer;
    private bool _scheduled;
    private bool _started;
    private Action _onPlaced = null!;
    private Action<Customer> _onVipRemoved = null!;

    public Vector3 StartPos { get; set; }

    public Func<Scene, GameObject> CustomerDummyPrefab { get; set; } = null!;

    public Func<Scene, GameObject> VipCustomerPrefab { get; set; } = null!;

    public IVipTriggerSlot? SpawnAfterSellObject { get; set; }

    /// <summary>Seconds before each new figure.</summary>
    public int Delay { get; set; } = 60;

    public VIPCustomerDummy? VipCustomerDummy => _customerDummy;

    public Customer? VipCustomer => _vipCustomer;

    public Vector3 StartPosition => StartPos;

    protected override void Awake()
    {
        _onPlaced = OnTriggerPlaced;
        _onVipRemoved = OnVipRemoved;
    }

    // The trigger slot is only known to be placed once the factory root has restored the
    // showrooms; asked earlier, a restarted game would wait for a placement that already happened.
    protected override void Start()
    {
        var shop = FactoryShop.In(Scene);
        if (shop is null || shop.IsInitialized)
        {
            Begin();
        }
        else
        {
            shop.OnInitialized += Begin;
        }
    }

    private void Begin()
    {
        // Until the floor names its trigger slot, the first slot on the floor stands in.
        SpawnAfterSellObject ??= Scene.FindObjectOfType<IVipTriggerSlot>(includeInactive: true);
        if (_started || SpawnAfterSellObject is null)
        {
            return;
        }
        _started = true;
        if (KeyValueStore.Load(Engine, VipOwedKey, false))
        {
            // Its leaving schedules the next figure.
            SpawnPaidVip();
            return;
        }
        if (SpawnAfterSellObject.IsPlaced)
        {
            SpawnDelay();
        }
        else
        {
            SpawnAfterSellObject.OnPlaced += _onPlaced;
        }
    }

    /// <summary>The next figure after <see cref="Delay"/> seconds; a second call while one is due does nothing.</summary>
    public void SpawnDelay()
    {
        if (_scheduled)
        {
            return;
        }
        _scheduled = true;
        StartRoutine(Delayed());
    }

    public void Spawn()
    {
        _scheduled = false;
        var go = Pooled.Get(Scene, CustomerDummyPrefab, null);
        go.Transform.SetPositionAndRotation(StartPos, Quaternion.Identity);
        _customerDummy = go.GetComponent<VIPCustomerDummy>();
        _customerDummy?.Arrive();
    }

    public void SpawnFirstCustomer()
    {
        Spawn();
        if (_customerDummy is not null)
        {
            _customerDummy.AIController.SetSpeed(_customerDummy.AIController.Agent.Speed * 2f);
            CameraRig.In(Scene)?.ShowTargetAndReturn(_customerDummy.Transform, 5f, false);
        }
    }

    /// <summary>The player took the figure's pad: the figure becomes a VIP customer.</summary>
    public void ActivateVIPCustomer()
    {
        var figure = _customerDummy;
        if (figure is null || figure.IsDestroyed || !figure.End())
        {
            return;
        }
        _customerDummy = null;
        var position = figure.Transform.Position;
        var rotation = figure.Transform.Rotation;
        Pooled.Release(figure.GameObject);
        BringVip(position, rotation);
    }

    /// <summary>A VIP the player paid for, with no figure waiting to become it: it walks in from the street, unless one is shopping already.</summary>
    public void SpawnPaidVip()
    {
        if (_vipCustomer is { IsRemoved: false })
        {
            return;
        }
        BringVip(StartPos, Quaternion.Identity);
    }

    private void BringVip(Vector3 position, Quaternion rotation)
    {
        _vipCustomer = CustomerGenerator.In(Scene)?.SpawnVIPCustomer(position, rotation, VipCustomerPrefab);
        if (_vipCustomer is null)
        {
            KeyValueStore.DeleteKey(Engine, VipOwedKey);
            SpawnDelay();
            return;
        }
        KeyValueStore.Save(Engine, VipOwedKey, true);
        _vipCustomer.OnCustomerRemoved += _onVipRemoved;
    }

    // The VIP came from a pool and may come back as another: let go of it.
    private void OnVipRemoved(Customer vip)
    {
        vip.OnCustomerRemoved -= _onVipRemoved;
        KeyValueStore.DeleteKey(Engine, VipOwedKey);
        CustomerGenerator.In(Scene)?.Recycle(vip);
        SpawnDelay();
    }

    private void OnTriggerPlaced()
    {
        SpawnAfterSellObject!.OnPlaced -= _onPlaced;
        StartRoutine(First());
    }

    private IEnumerator First()
    {
        _scheduled = true;
        yield return _firstDelay;
        _scheduled = false;
        SpawnFirstCustomer();
    }

    private IEnumerator Delayed()
    {
        if (_delay?.Seconds != Delay)
        {
            _delay = new WaitForSeconds(Delay);
        }
        yield return _delay;
        Spawn();
    }
}
