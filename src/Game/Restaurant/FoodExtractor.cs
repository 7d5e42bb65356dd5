using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Animation;
using ShopFloor.Purchasing;
using ShopFloor.Stats;
using ShopFloor.Workers;

namespace ShopFloor.Restaurant;

/// <summary>
/// A kitchen station: once bought it cooks one item of its food kind every
/// <see cref="CookSeconds"/> into its storage until the storage is full, and starts again when
/// an item taken leaves exactly one place free. Its record keeps the purchase state and the food
/// count; every save is news for the cooks (<see cref="RestaurantEvents.OnStationChanged"/>).
/// </summary>
public sealed class FoodExtractor : PurchaseableItem, IRecordFacility
{
    public const float CookSeconds = 3f;

    private static readonly int s_cooking = Animator.StringToHash("cooking");

    private readonly HashSet<WorkerCharacter> _activeWorkers = new();
    private SaveData.PurchasableWithStackData? _saveData;
    private Action? _saveOnChange;
    private bool _cooking;
    private double _cookEnds;

    public Storage Storage { get; set; } = null!;

    public ObjectSettings TargetResource { get; set; } = null!;

    public Animator? CookingAnimator { get; set; }

    public int ActiveWorkerCount => _activeWorkers.Count;

    /// <summary>True while a cooking round runs (bought and not full).</summary>
    public bool IsCooking => _cooking;

    protected override void Awake()
    {
        base.Awake();
        _saveOnChange = UpdateSaveData;
        Storage.SetTargetObjects([TargetResource]);
        Storage.OnObjectRemoved += Storage_OnObjectRemoved;
    }

    /// <summary>Restores the purchase state and the food on the storage; a bought station that is not full starts cooking.</summary>
    public void Initialize(SaveData.PurchasableWithStackData saveData)
    {
        _saveData = saveData;
        UpdateBuyData(saveData.bought, saveData.canBuy, saveData.moneyInvested);
        int room = Storage.MaxCount < 0 ? int.MaxValue : Storage.MaxCount;
        Storage.SpawnObjects(0, SaveData.RestoredFactory.Clamp(nameof(saveData.countInStack), saveData.countInStack, 0, room));
        Storage.OnObjectAdded += _saveOnChange;
        Storage.OnObjectRemoved += _saveOnChange;
        if (Bought && !Storage.IsFull())
        {
            Cooking();
        }
    }

    public override void OnBuy()
    {
        base.OnBuy();
        Cooking();
    }

    public override void UpdateSaveData()
    {
        _saveData?.ActualizeData(Bought, CanBuy, MoneyInvested, Storage.ItemsCount);
        RestaurantEvents.Of(Scene).RaiseStationChanged();
    }

    /// <summary>One item of the food kind from the pool, onto the storage.</summary>
    public void SpawnFood()
    {
        Storage.AddObject(ItemSpawner.Spawn(Scene, TargetResource, Storage.ItemStack.Transform), withJumpEffect: false);
        GameCounters.Of(Engine).Add(CounterNames.FoodCooked);
    }

    public void AddWorker(WorkerCharacter worker) => _activeWorkers.Add(worker);

    public void RemoveWorker(WorkerCharacter worker) => _activeWorkers.Remove(worker);

    /// <summary>Starts a cooking round; one already running goes on (a round never runs twice).</summary>
    public void Cooking()
    {
        if (_cooking)
        {
            return;
        }
        _cooking = true;
        _cookEnds = Time.ScaledTime + CookSeconds;
        CookingAnimator?.SetBool(s_cooking, true);
    }

    // Timed in the update rather than in a routine: a station cooks all game long, and a routine
    // started per round would be garbage per round.
    protected override void Update()
    {
        if (!_cooking || Time.ScaledTime < _cookEnds - 1e-5)
        {
            return;
        }
        SpawnFood();
        if (Storage.IsFull())
        {
            _cooking = false;
            CookingAnimator?.SetBool(s_cooking, false);
            return;
        }
        _cookEnds += CookSeconds;
    }

    private void Storage_OnObjectRemoved()
    {
        if (Bought && Storage.MaxCount - Storage.ItemsCount == 1)
        {
            Cooking();
        }
    }
}
