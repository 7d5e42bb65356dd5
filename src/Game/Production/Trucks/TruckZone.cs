using System.Collections;
using System.Numerics;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Production.Trucks;

/// <summary>
/// The yard behind its gates: bought, the gates open. It also holds the pieces of a delivery
/// stage (the truck, its order board, a drop-off storage, boxes for what was delivered, a money
/// stack), but the stage is not run: starting it does nothing, and only the operations below move
/// those pieces. The record keeps the purchase state and the number of bills in the stack.
/// </summary>
public sealed class TruckZone : PurchaseableItem, ITruckZoneFacility
{
    /// <summary>Seconds after the purchase before the stage starts.</summary>
    public const float StageDelay = 1f;

    private static readonly Vector3 s_boxScale = new(1.2f, 1.2f, 1.2f);

    private readonly List<GameObject> _boxes = new();
    private bool _savingStack;
    private Action _storageOnObjectAdded = null!;
    private Action<int> _moneyStackOnCountChanged = null!;
    private Action _startStage = null!;

    public Truck Truck { get; set; } = null!;

    public TruckUIStatus UIStatus { get; set; } = null!;

    /// <summary>Where delivered items are dropped; hidden until the drop is activated.</summary>
    public Storage Storage { get; set; } = null!;

    /// <summary>What stands in for a delivered item.</summary>
    public Func<Scene, GameObject> OrderingBox { get; set; } = null!;

    public MoneyItemStack MoneyStack { get; set; } = null!;

    public Func<Scene, GameObject> MoneyPrefab { get; set; } = null!;

    /// <summary>Fences the yard until it is bought.</summary>
    public GameObject Gates { get; set; } = null!;

    /// <summary>Kept for a delivery stage; no running code reads it.</summary>
    public float BonusMultiplier { get; set; } = 1.5f;

    /// <summary>Kept for a delivery stage; no running code reads it.</summary>
    public int MoneyMultiplier { get; set; } = 10;

    /// <summary>Seconds <see cref="TruckInterval"/> waits.</summary>
    public int TruckIntervalSeconds { get; set; } = 60;

    /// <summary>The order lines; no running code reads them.</summary>
    public WantedResource[] WantedResources { get; set; } = [];

    public IReadOnlyList<GameObject> Boxes => _boxes;

    /// <summary>How many times the stage has been started.</summary>
    public int StageStarts { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _storageOnObjectAdded = Storage_OnObjectAdded;
        _moneyStackOnCountChanged = MoneyStack_OnCountChanged;
        _startStage = StartStage;
        Storage.OnObjectAdded += _storageOnObjectAdded;
        Storage.GameObject.SetActive(false);
        Truck.GameObject.SetActive(false);
        UIStatus.GameObject.SetActive(false);
    }

    /// <summary>Restores the purchase state; the stack's bills are not rebuilt (nothing pays into it), only saved from now on.</summary>
    public void Initialize(bool bought, bool canBuy, int moneyInvested, int moneyInStack)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        if (bought)
        {
            Gates.SetActive(false);
        }
        if (!_savingStack)
        {
            _savingStack = true;
            MoneyStack.OnCountChanged += _moneyStackOnCountChanged;
        }
    }

    public override void OnBuy()
    {
        base.OnBuy();
        Gates.SetActive(false);
        Engine.Tweens.DelayedCall(StageDelay, _startStage).SetLink(GameObject);
    }

    public override void UpdateSaveData() =>
        SaveData.CurrentFactory.truckZone.ActualizeData(Bought, CanBuy, MoneyInvested, MoneyStack.Count);

    public void MoneyStack_OnCountChanged(int count) => UpdateSaveData();

    /// <summary>Does nothing: no payout into the stack is defined.</summary>
    public void SpawnMoneyInStack()
    {
    }

    /// <summary>Does nothing: the stage's schedule is not defined, so starting it changes nothing.</summary>
    public void StartStage() => StageStarts++;

    /// <summary>The drop-off opens: the storage shows, the truck opens its body, the order board shows.</summary>
    public void ActivateDrop()
    {
        Storage.GameObject.SetActive(true);
        Truck.OpenBody();
        UIStatus.Show();
    }

    /// <summary>Does nothing: no delivery is counted.</summary>
    public void Storage_OnObjectAdded()
    {
    }

    /// <summary>Does nothing: orders are not made.</summary>
    public void UpdateOrder()
    {
    }

    /// <summary>Hides <paramref name="item"/> and puts a box in its place, a little larger, under the zone.</summary>
    public void ChangeObjectToBox(CollectableObject item)
    {
        item.GameObject.SetActive(false);
        var box = Scene.Pools.For(OrderingBox).Get(item.Transform.Position, item.Transform.Rotation, Transform);
        box.Transform.LocalScale = s_boxScale;
        _boxes.Add(box);
    }

    /// <summary>Returns every item of the storage and every box to the pool.</summary>
    public void ClearAllObjects()
    {
        while (Storage.ItemsCount > 0)
        {
            Pooled.Release(Storage.GetObject()!.GameObject);
        }
        for (int i = 0; i < _boxes.Count; i++)
        {
            Pooled.Release(_boxes[i]);
        }
        _boxes.Clear();
    }

    /// <summary>Waits <see cref="TruckIntervalSeconds"/> of game time, and ends.</summary>
    public IEnumerator TruckInterval()
    {
        yield return new WaitForSeconds(TruckIntervalSeconds);
    }
}
