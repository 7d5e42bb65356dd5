using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Production;

/// <summary>
/// An extractor's producer. Its "moving" clip drives it from the truck to the storage and back,
/// calling <see cref="Pickup"/> at the truck, <see cref="Drop"/> at the storage and
/// <see cref="Finish"/> at the end; with no room left it parks until an item is taken out or the
/// capacity grows.
/// </summary>
public sealed class Forklift : Behaviour
{
    public const string MovingClip = "moving";

    private readonly ObjectSettings[] _targetKinds = new ObjectSettings[1];
    private Animator? _animator;
    private ResourceExtractor? _extractor;
    private ObjectSettings? _targetObject;
    private bool _waitingStorage;
    private Action? _checkNextMoving;

    /// <summary>The items on the forks.</summary>
    public DynamicHeightCollectableItemStack Stack { get; set; } = null!;

    /// <summary>Items per trip.</summary>
    public int MaxItems { get; set; } = 1;

    public bool WaitingStorage => _waitingStorage;

    /// <summary>Trips started since the forklift was set up.</summary>
    public int Trips { get; private set; }

    public void Initialize(ResourceExtractor extractor)
    {
        _animator = GetComponent<Animator>();
        _extractor = extractor;
        _targetObject = extractor.TargetResource;
        _targetKinds[0] = _targetObject;
        _checkNextMoving = CheckNextMoving;
        extractor.Storage.OnObjectRemoved += Storage_OnObjectRemoved;
        extractor.Storage.OnCapacityChanged += Storage_OnObjectRemoved;
        if (extractor.Bought)
        {
            CheckNextMoving();
        }
        else
        {
            extractor.BuyEvent += _checkNextMoving;
        }
    }

    protected override void OnDestroy()
    {
        if (_extractor is not null)
        {
            _extractor.Storage.OnObjectRemoved -= Storage_OnObjectRemoved;
            _extractor.Storage.OnCapacityChanged -= Storage_OnObjectRemoved;
            _extractor.BuyEvent -= _checkNextMoving;
        }
    }

    public void UpdateMaxItems()
    {
        var configs = Configs.In(Scene, optional: true);
        if (configs is not null)
        {
            MaxItems = (int)configs.ForkliftPowerLevelConfig.GetValue(SaveData.CurrentFactory.forkliftPowerfulLevel);
        }
    }

    public void SetSpeed(float speed)
    {
        if (_animator is not null)
        {
            _animator.Speed = speed;
        }
    }

    /// <summary>Tops the forks up to <see cref="MaxItems"/> at the truck.</summary>
    public void Pickup()
    {
        for (int i = Stack.Count; i < MaxItems; i++)
        {
            var item = ItemSpawner.Spawn(Scene, _targetObject!, Stack.Transform);
            Stack.AddItem(item, smoothTranslate: true, jumpTranslate: true);
        }
    }

    /// <summary>Unloads what fits into the storage; the rest rides along on the next trip.</summary>
    public void Drop()
    {
        var storage = _extractor!.Storage;
        int free = storage.MaxCount - storage.ItemsCount;
        int n = free < 0 ? 0 : Math.Min(Stack.Count, free);
        for (int i = 0; i < n; i++)
        {
            storage.AddObject(Stack.GetItem(_targetKinds), withJumpEffect: true);
        }
    }

    public void Finish() => CheckNextMoving();

    public void CheckNextMoving()
    {
        var storage = _extractor!.Storage;
        int free = storage.MaxCount - storage.ItemsCount;
        if (free > 0)
        {
            _waitingStorage = false;
            Trips++;
            _animator?.Play(MovingClip, 0f);
        }
        else
        {
            _waitingStorage = true;
        }
    }

    public void Storage_OnObjectRemoved()
    {
        if (_waitingStorage)
        {
            CheckNextMoving();
        }
    }
}
