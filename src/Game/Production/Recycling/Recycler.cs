using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Tweens;
using ShopFloor.Purchasing;
using ShopFloor.Stats;

namespace ShopFloor.Production.Recycling;

/// <summary>
/// The machine between raw resources and crafting. Inputs leave the entry shelf one by one,
/// slide onto the entry belt and ride it into the machine; each product then rides an exit belt
/// onto an exit shelf, consecutive products alternating between the level's exits. Products in
/// progress count against the exits' free places. Each level has its own model and exits.
/// </summary>
/// <remarks>
/// The pipeline is stepped in <see cref="Update"/> against scaled game time rather than by one
/// routine per product, so a working machine allocates nothing. Its steps and timings are those
/// of the routine <see cref="GetObjectsFromStorage"/> starts.
/// </remarks>
public sealed class Recycler : UpgradableItem, IRecyclerFacility
{
    /// <summary>Seconds an input takes from the shelf onto the belt's start.</summary>
    public const float SlideTime = 0.2f;

    /// <summary>Seconds between one input going onto the belt and the next leaving the shelf.</summary>
    public const float InputGap = 0.3f;

    /// <summary>Belts run at one unit per second.</summary>
    public const float BeltSpeed = 1f;

    private readonly List<RidingItem> _ridingInputs = new(8);
    private readonly List<double> _pendingProducts = new(4);
    private readonly List<RidingItem> _ridingProducts = new(8);
    private ProductionItem[] _recipe = [];
    private ObjectSettings[][] _recipeKinds = [];
    private int _maxObjectsInStorage;
    private int _currentExit;
    private int _makingObjects;
    private bool _takingObjects;
    private int _takeEntry;
    private int _takeCount;
    private int _takenForProduct;
    private double _takeNextAt;
    private CollectableObject? _sliding;
    private int _inputsInTransit;
    private float _conveyorTime;
    private Quaternion _conveyorFacing = Quaternion.Identity;
    private int _shownLevel = -1;
    private int _subscribedLevel = -1;
    private bool _initialized;
    private Action? _onStorageChanged;

    public Storage EnterStorage { get; set; } = null!;

    public Transform StartConveyorPoint { get; set; } = null!;

    public Transform TargetConveyorPoint { get; set; } = null!;

    /// <summary>One entry per level, indexed by the recycler's level.</summary>
    public RecyclerLevelData[] Levels { get; set; } = [];

    public ParticleEffect? LevelUpEffect { get; set; }

    public RecyclerVisualController? RecyclerVisualController { get; set; }

    /// <summary>Output kinds; index j feeds exit j. The first one's recipe is the recipe of every product.</summary>
    public ObjectSettings[] ExitObjects { get; set; } = [];

    public int MaxObjectsInStorage => _maxObjectsInStorage;

    public int CurrentExit => _currentExit;

    /// <summary>Products in progress: inputs being taken, or the product on its way.</summary>
    public int MakingObjects => _makingObjects;

    public bool TakingObjects => _takingObjects;

    /// <summary>Seconds an input rides the entry belt: its length at <see cref="BeltSpeed"/>.</summary>
    public float ConveyorTime => _conveyorTime;

    public ObjectSettings EnterObject => _recipe[0].Object;

    public ExitData[] CurrentExits => Levels[Level].ExitDatas;

    public event Action? OnProductMade;

    protected override void Awake()
    {
        base.Awake();
        _onStorageChanged = Storage_OnChanged;
        _recipe = ExitObjects[0].ProductionItems;
        if (_recipe.Length == 0)
        {
            Log.Error($"{Title}: {ExitObjects[0].Id} has no recipe");
            return;
        }
        _recipeKinds = new ObjectSettings[_recipe.Length][];
        for (int i = 0; i < _recipe.Length; i++)
        {
            _recipeKinds[i] = [_recipe[i].Object];
        }
        EnterStorage.SetTargetObjects([_recipe[0].Object]);
        foreach (var level in Levels)
        {
            for (int j = 0; j < level.ExitDatas.Length && j < ExitObjects.Length; j++)
            {
                level.ExitDatas[j].Storage.SetTargetObjects([ExitObjects[j]]);
            }
        }
        var start = StartConveyorPoint.Position;
        var target = TargetConveyorPoint.Position;
        _conveyorTime = Vector3.Distance(start, target) / BeltSpeed;
        _conveyorFacing = FacingAlong(target - start);
    }

    public bool Outputs(IItemKind kind) => Array.IndexOf(ExitObjects, kind as ObjectSettings) >= 0;

    /// <summary>True while its entry shelf can be delivered to: bought, the shelf's zone up, with room.</summary>
    public bool IsOpen => Bought && !IsDestroyed && EnterStorage is { Trigger: { } trigger } storage
        && trigger.GameObject.ActiveInHierarchy && !storage.IsFull();

    public bool Takes(IItemKind kind) => IsOpen && Array.IndexOf(EnterStorage.TargetObjects, kind as ObjectSettings) >= 0;

    public bool Shows(IItemKind kind) =>
        Bought && !IsDestroyed && kind is ObjectSettings product && GetExitStorageByType(product) is { Trigger: { } trigger } exit
        && trigger.GameObject.ActiveInHierarchy && exit.PeekObject() is { } top && top.PropertyMatch(product);

    public void Initialize(bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade, int itemsInStorage, int itemsOnVitrine1, int itemsOnVitrine2)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        var restored = SaveData.RestoredFactory;
        level = restored.Clamp("level", level, 0, Levels.Length - 1);
        UpdateUpgradeData(level, canUpgrade);
        SetLevelVisual();
        UpdateMaxObjectsInStorage();
        var exits = CurrentExits;
        // The shelves hold their capacity; the entry's count also holds the inputs that were on the
        // belt when it was saved, at most one product's worth for every place on the exits.
        long entryRoom = _maxObjectsInStorage * (1L + (long)exits.Length * InputsPerProduct());
        EnterStorage.SpawnObjects(0, restored.Clamp("itemsInStorage", itemsInStorage, 0, (int)Math.Min(int.MaxValue, entryRoom)));
        EnterStorage.OnObjectAdded += _onStorageChanged;
        exits[0].Storage.SpawnObjects(0, restored.Clamp("itemsOnVitrine1", itemsOnVitrine1, 0, _maxObjectsInStorage));
        if (exits.Length >= 2)
        {
            exits[1].Storage.SpawnObjects(0, restored.Clamp("itemsOnVitrine2", itemsOnVitrine2, 0, _maxObjectsInStorage));
        }
        SetSubscriptionOnStorage(Level, true);
        _initialized = true;
        // The record holds what was restored, clamped counts and level included.
        UpdateSaveData();
        CheckStorage();
        TrySetActiveWorkingVisual();
    }

    /// <summary>Inputs taken but not yet turned into a product are saved back as inputs, so a kill loses nothing in transit.</summary>
    public override void UpdateSaveData()
    {
        var exits = CurrentExits;
        FactoryShop.In(Scene)?.ActualizeRecyclerData(this, Bought, CanBuy, MoneyInvested, Level, CanUpgrade,
            EnterStorage.ItemsCount + _inputsInTransit, exits[0].Storage.ItemsCount, exits.Length >= 2 ? exits[1].Storage.ItemsCount : 0);
    }

    /// <summary>There is no model beyond the last level, so no upgrade beyond it either.</summary>
    protected override int LastLevel => Math.Min(base.LastLevel, Levels.Length - 1);

    public override void UpdateUpgradeData(int level, bool canUpgrade)
    {
        base.UpdateUpgradeData(level, canUpgrade);
        if (_initialized && level != _shownLevel)
        {
            ChangeLevel(level);
        }
    }

    public override void OnBuy()
    {
        base.OnBuy();
        // Whatever lay on the shelves before the purchase is worked from now on.
        CheckStorage();
        TrySetActiveWorkingVisual();
    }

    public override void OnUpgrade()
    {
        base.OnUpgrade();
        CheckStorage();
        LevelUpEffect?.Play();
        Levels[Level].RootObject.Transform.ScaleWithBoundsEffect();
    }

    /// <summary>Entry and exit capacity from the factory-capacity table at the saved level, on every level's shelves.</summary>
    public void UpdateMaxObjectsInStorage()
    {
        var configs = Configs.In(Scene);
        _maxObjectsInStorage = configs is null
            ? Math.Max(0, EnterStorage.MaxCount)
            : (int)configs.FactoryCapacityLevelConfig.GetValue(SaveData.CurrentFactory.factoryCapacityLevel);
        EnterStorage.SetMaxCount(_maxObjectsInStorage);
        foreach (var level in Levels)
        {
            foreach (var exit in level.ExitDatas)
            {
                exit.Storage.SetMaxCount(_maxObjectsInStorage);
            }
        }
    }

    /// <summary>Starts the next product when its inputs are on the shelf and the exits have a place not yet promised.</summary>
    public void CheckStorage()
    {
        if (_takingObjects || !_initialized || !Bought || _recipe.Length == 0)
        {
            return;
        }
        int free = -_makingObjects;
        foreach (var exit in CurrentExits)
        {
            free += _maxObjectsInStorage - exit.Storage.ItemsCount;
        }
        if (free > 0 && EnterStorage.HasObjectsToMakeProduct(_recipe))
        {
            GetObjectsFromStorage();
        }
    }

    /// <summary>
    /// Takes the recipe's inputs one by one: each slides onto the belt's start in 0.2 s and, 0.2 s
    /// later, rides to its end; the next leaves the shelf 0.3 s after that. Once all are taken the
    /// next product may start; this one is made when its last input has ridden the belt.
    /// </summary>
    public void GetObjectsFromStorage()
    {
        _takingObjects = true;
        _makingObjects++;
        _takeEntry = 0;
        _takeCount = 0;
        _takenForProduct = 0;
        _sliding = null;
        _takeNextAt = Time.ScaledTime;
        TrySetActiveWorkingVisual();
        StepTaking();
    }

    /// <summary>Sends a product out of exit <see cref="CurrentExit"/> (or the next one, when that is one short of full) and turns to the next exit.</summary>
    public void MakeProduct()
    {
        var exits = CurrentExits;
        int chosen = _currentExit % exits.Length;
        if (exits[chosen].Storage.ItemsCount + Incoming(chosen) >= _maxObjectsInStorage - 1)
        {
            int next = (chosen + 1) % exits.Length;
            // The fallback must have room itself; otherwise the product keeps the exit it was meant for.
            if (HasRoom(next) || !HasRoom(chosen))
            {
                chosen = next;
            }
            _currentExit = chosen;
        }
        _currentExit = (_currentExit + 1) % exits.Length;
        var exit = exits[chosen];
        var product = ItemSpawner.Spawn(Scene, ExitObjects[chosen], null);
        var from = exit.SpawnPoint.Position;
        var to = exit.EndConveyorPoint.Position;
        product.Transform.Position = from;
        product.Transform.Rotation = FacingAlong(to - from);
        product.Transform.LocalScale = Vector3.One;
        float ride = Vector3.Distance(from, to) / BeltSpeed;
        product.Transform.TweenMove(to, ride).SetEase(Ease.Linear);
        _ridingProducts.Add(new RidingItem(product, Time.ScaledTime + ride, chosen));
    }

    public void MoveProductToVitrine(CollectableObject product, Storage storage)
    {
        _makingObjects--;
        _inputsInTransit = Math.Max(0, _inputsInTransit - InputsPerProduct());
        storage.AddObject(product, withJumpEffect: false);
        GameCounters.Of(Engine).Add(CounterNames.ProductsMade);
        OnProductMade?.Invoke();
        TrySetActiveWorkingVisual();
        UpdateSaveData();
    }

    public Transform? GetWorkerTarget() => EnterStorage.WorkerTarget;

    public Storage? GetExitStorageByType(ObjectSettings kind)
    {
        foreach (var exit in CurrentExits)
        {
            if (exit.Storage.TargetObject == kind)
            {
                return exit.Storage;
            }
        }
        return null;
    }

    /// <summary>Shows only the current level's model and fills in its sign.</summary>
    public void SetLevelVisual()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            Levels[i].RootObject.SetActive(i == Level);
        }
        _shownLevel = Level;
        if (_recipe.Length > 0)
        {
            Levels[Level].Info?.UpdateInfo(Title, EnterObject, ExitObjects);
        }
    }

    public void SetSubscriptionOnStorage(int level, bool subscribe)
    {
        if (subscribe == (_subscribedLevel == level))
        {
            return;
        }
        foreach (var exit in Levels[level].ExitDatas)
        {
            if (subscribe)
            {
                exit.Storage.OnObjectRemoved += _onStorageChanged;
                exit.Storage.OnCapacityChanged += _onStorageChanged;
            }
            else
            {
                exit.Storage.OnObjectRemoved -= _onStorageChanged;
                exit.Storage.OnCapacityChanged -= _onStorageChanged;
            }
        }
        _subscribedLevel = subscribe ? level : -1;
    }

    /// <summary>The machine runs its look while a product is in progress.</summary>
    public void TrySetActiveWorkingVisual()
    {
        bool working = _makingObjects > 0;
        if (RecyclerVisualController is not null && RecyclerVisualController.IsWorking != working)
        {
            RecyclerVisualController.SetVisual(working);
        }
    }

    protected override void Update()
    {
        double now = Time.ScaledTime;
        if (_takingObjects && now >= _takeNextAt)
        {
            StepTaking();
        }
        for (int i = _ridingInputs.Count - 1; i >= 0; i--)
        {
            if (now >= _ridingInputs[i].Until)
            {
                var input = _ridingInputs[i].Item;
                _ridingInputs.RemoveAt(i);
                Pooled.Release(input.GameObject);
            }
        }
        while (_pendingProducts.Count > 0 && now >= _pendingProducts[0])
        {
            _pendingProducts.RemoveAt(0);
            MakeProduct();
        }
        for (int i = 0; i < _ridingProducts.Count; i++)
        {
            var riding = _ridingProducts[i];
            if (now >= riding.Until)
            {
                _ridingProducts.RemoveAt(i--);
                var exits = CurrentExits;
                // A product that set out before an upgrade lands on the new level's exit of the same number.
                MoveProductToVitrine(riding.Item, exits[riding.Exit < exits.Length ? riding.Exit : 0].Storage);
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EnterStorage.OnObjectAdded -= _onStorageChanged;
        if (_subscribedLevel >= 0)
        {
            SetSubscriptionOnStorage(_subscribedLevel, false);
        }
    }

    private void StepTaking()
    {
        double now = Time.ScaledTime;
        while (_takingObjects && now >= _takeNextAt)
        {
            if (_sliding is not null)
            {
                // On the belt's start: ride to its end, and back to the pool there.
                _sliding.SetGlobalPosition(TargetConveyorPoint.Position, _conveyorTime);
                _ridingInputs.Add(new RidingItem(_sliding, _takeNextAt + _conveyorTime, 0));
                _sliding = null;
                _takeNextAt += InputGap;
                continue;
            }
            if (_takeEntry >= _recipe.Length)
            {
                FinishTaking();
                return;
            }
            var item = EnterStorage.GetObject(_recipeKinds[_takeEntry]);
            if (++_takeCount >= _recipe[_takeEntry].Count)
            {
                _takeEntry++;
                _takeCount = 0;
            }
            if (item is null)
            {
                // The shelf lost an input since the check: this product is not made, nor any for free.
                AbandonTaking();
                return;
            }
            _inputsInTransit++;
            _takenForProduct++;
            item.Transform.SetParent(Transform, keepWorld: true);
            item.Transform.KillTweens();
            item.SetGlobalPosition(StartConveyorPoint.Position, _conveyorFacing, SlideTime);
            _sliding = item;
            _takeNextAt += SlideTime;
            UpdateSaveData();
        }
    }

    private void FinishTaking()
    {
        _takingObjects = false;
        // Made when the last input reaches the belt's end; a belt shorter than the gap makes it at once.
        _pendingProducts.Add(_takeNextAt + Math.Max(0f, _conveyorTime - InputGap));
        CheckStorage();
    }

    private void AbandonTaking()
    {
        // What this product took is already on the belt; it goes back to the pool there, uncounted.
        _inputsInTransit = Math.Max(0, _inputsInTransit - _takenForProduct);
        _takingObjects = false;
        _makingObjects--;
        TrySetActiveWorkingVisual();
        UpdateSaveData();
    }

    private void ChangeLevel(int level)
    {
        int previous = _shownLevel;
        SetSubscriptionOnStorage(previous, false);
        _currentExit = 0;
        SetLevelVisual();
        // What lay on the old level's shelves moves onto the new level's shelves of the same number.
        var from = Levels[previous].ExitDatas;
        var to = Levels[level].ExitDatas;
        for (int j = 0; j < from.Length && j < to.Length; j++)
        {
            while (from[j].Storage.GetObject() is { } item)
            {
                to[j].Storage.AddObject(item, withJumpEffect: true);
            }
        }
        SetSubscriptionOnStorage(level, true);
    }

    private void Storage_OnChanged()
    {
        UpdateSaveData();
        CheckStorage();
        TrySetActiveWorkingVisual();
    }

    private bool HasRoom(int exit) => CurrentExits[exit].Storage.ItemsCount + Incoming(exit) < _maxObjectsInStorage;

    private int Incoming(int exit)
    {
        int count = 0;
        for (int i = 0; i < _ridingProducts.Count; i++)
        {
            if (_ridingProducts[i].Exit == exit)
            {
                count++;
            }
        }
        return count;
    }

    private int InputsPerProduct()
    {
        int count = 0;
        for (int i = 0; i < _recipe.Length; i++)
        {
            count += _recipe[i].Count;
        }
        return count;
    }

    private static Quaternion FacingAlong(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() < 1e-8f ? Quaternion.Identity : Rotations.Yaw(Rotations.YawOf(direction));
    }

    private readonly record struct RidingItem(CollectableObject Item, double Until, int Exit);
}
