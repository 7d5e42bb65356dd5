using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Stats;
using ShopFloor.Workers;

namespace ShopFloor.Restaurant;

/// <summary>
/// A table of the food corner: customers sit on its seats (the children of
/// <see cref="CustomerPointsParent"/>) to eat, every item eaten leaves garbage on its
/// <see cref="Storage"/>, and each customer leaving tips 2 to 4 on its <see cref="Tips"/> pile.
/// With garbage on it the table takes nobody until it is cleared (by the player or a food
/// cleaner). A seat released while free already, or not the table's, is ignored, so one seat is
/// never handed to two customers. Its record keeps the purchase state and the tips; garbage is
/// not saved.
/// </summary>
public sealed class FoodTable : PurchaseableItem, IRecordFacility
{
    public const string TipsTag = "moneystack_cafe_tips";

    /// <summary>Tips are drawn from [TipsMin, TipsMax): 2, 3 or 4.</summary>
    public const int TipsMin = 2;
    public const int TipsMax = 5;

    private readonly HashSet<WorkerCharacter> _activeWorkers = new();
    private readonly List<Transform> _seats = new();
    private readonly List<Transform> _freeCustomerPoints = new();
    private readonly List<FoodTableChair?> _chairs = new();
    private SaveData.PurchasableWithStackData? _saveData;
    private Action? _save;

    public Storage Storage { get; set; } = null!;

    /// <summary>The garbage kind.</summary>
    public ObjectSettings TargetResource { get; set; } = null!;

    public Transform CustomerPointsParent { get; set; } = null!;

    public MoneyPile Tips { get; set; } = null!;

    public int ActiveWorkerCount => _activeWorkers.Count;

    public IReadOnlyList<Transform> Seats => _seats;

    public int FreeSeats => _freeCustomerPoints.Count;

    protected override void Awake()
    {
        base.Awake();
        _save = UpdateSaveData;
        Tips.AnalyticsItem = TipsTag;
        Storage.SetTargetObjects([TargetResource]);
        Storage.OnObjectRemoved += Storage_OnObjectRemove;
        for (int i = 0; i < CustomerPointsParent.ChildCount; i++)
        {
            var seat = CustomerPointsParent.GetChild(i);
            _seats.Add(seat);
            _chairs.Add(seat.GameObject.GetComponentInChildren<FoodTableChair>(includeInactive: true));
        }
        _freeCustomerPoints.AddRange(_seats);
    }

    /// <summary>Restores the purchase state and the tips left on the table; from then on the tips' value is saved at every change.</summary>
    public void Initialize(SaveData.PurchasableWithStackData saveData)
    {
        _saveData = saveData;
        UpdateBuyData(saveData.bought, saveData.canBuy, saveData.moneyInvested);
        SpawnMoneyTips(SaveData.RestoredFactory.Clamp(nameof(saveData.countInStack), saveData.countInStack, 0, int.MaxValue));
        Tips.KeepSaved(_save!);
    }

    public override void UpdateSaveData() => _saveData?.ActualizeData(Bought, CanBuy, MoneyInvested, Tips.Sum);

    /// <summary>Bought, a seat free, and no garbage on it.</summary>
    public bool IsFree() => Bought && _freeCustomerPoints.Count > 0 && Storage.ItemsCount == 0;

    /// <summary>A free seat drawn at random, now reserved; none when every seat is taken.</summary>
    public Transform? ReserveCustomerPoint()
    {
        if (_freeCustomerPoints.Count == 0)
        {
            return null;
        }
        int index = Engine.Random.Range(0, _freeCustomerPoints.Count);
        var seat = _freeCustomerPoints[index];
        _freeCustomerPoints.RemoveAt(index);
        return seat;
    }

    /// <summary>
    /// A customer leaves <paramref name="seat"/> (none: the first seat): the seat is free again,
    /// its chair stays pushed back while garbage waits, and the customer tips. A seat already
    /// free, or not the table's, is ignored: nobody sat there, so nobody tips.
    /// </summary>
    public void ReleaseCustomerPoint(Transform? seat)
    {
        if (_seats.Count == 0)
        {
            return;
        }
        seat ??= _seats[0];
        int index = _seats.IndexOf(seat);
        if (index < 0 || _freeCustomerPoints.Contains(seat))
        {
            return;
        }
        _freeCustomerPoints.Add(seat);
        if (Storage.ItemsCount > 0)
        {
            _chairs[index]?.SetDirty();
        }
        int tips = Engine.Random.Range(TipsMin, TipsMax);
        SpawnMoneyTips(tips);
        GameCounters.Of(Engine).Add(CounterNames.TipsCollected, tips);
    }

    /// <summary>Frees a seat reserved by a customer who never sat on it: no tips, the chair stays as it is.</summary>
    public void ReleaseSeatUnused(Transform seat)
    {
        if (_seats.Contains(seat) && !_freeCustomerPoints.Contains(seat))
        {
            _freeCustomerPoints.Add(seat);
        }
    }

    /// <summary>The food stack that lies on the table in front of <paramref name="seat"/>.</summary>
    public DynamicHeightCollectableItemStack? FoodStackOf(Transform seat) =>
        seat.GameObject.GetComponentInChildren<DynamicHeightCollectableItemStack>(includeInactive: true);

    /// <summary>One piece of garbage onto the table.</summary>
    public void SpawnGarbage()
    {
        Storage.SpawnObjects(0, 1);
        RestaurantEvents.Of(Scene).RaiseGarbageCountChanged();
    }

    /// <summary>Lays <paramref name="count"/> of tips on the table's pile at once; a full pile takes them onto a bill it has.</summary>
    public void SpawnMoneyTips(int count)
    {
        if (count > 0 && Tips.Stack.IsFull && Tips.Stack.AddValue(count))
        {
            UpdateSaveData();
            return;
        }
        Tips.Restore(count);
    }

    public void AddWorker(WorkerCharacter worker) => _activeWorkers.Add(worker);

    public void RemoveWorker(WorkerCharacter worker) => _activeWorkers.Remove(worker);

    private void Storage_OnObjectRemove()
    {
        GameCounters.Of(Engine).Add(CounterNames.GarbageCleared);
        RestaurantEvents.Of(Scene).RaiseGarbageCountChanged();
        if (!IsFree())
        {
            return;
        }
        for (int i = 0; i < _seats.Count; i++)
        {
            if (_freeCustomerPoints.Contains(_seats[i]))
            {
                _chairs[i]?.SetClean();
            }
        }
    }
}
