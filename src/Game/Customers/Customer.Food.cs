using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Restaurant;
using ShopFloor.Stats;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Customers;

/// <summary>
/// The food leg, after paying: maybe on to a food vitrine, a wait there for food, a payment onto
/// the buffet pile for each item taken (and maybe the next kind), a wait for a free table with a
/// "No Seat" tip, then a seat, three pieces of garbage per item eaten, tips, and out.
/// </summary>
public partial class Customer
{
    public const string NoSeatText = "No Seat";

    /// <summary>A customer wants food only on a draw above this.</summary>
    private const float FoodChance = 0.5f;

    private const float TurnSeconds = 0.2f;
    private const float HandsSeconds = 0.5f;

    /// <summary>Each food item is eaten in three bites, a piece of garbage each.</summary>
    private const int BitesPerItem = 3;

    private const float BiteSeconds = 5f / 3f;

    private readonly List<ObjectSettings> _awailibleFood = new(4);
    private readonly List<CollectableObject> _plate = new(4);
    private FoodVitrine? _foodVitrine;
    private Transform? _foodBuffetReservedPoint;
    private FoodTable? _reservedTable;
    private Transform? _tableReservedPoint;
    private DynamicHeightCollectableItemStack? _foodStack;
    private ObjectSettings? _targetFood;
    private FoodWait _foodWait;
    private int _bites;
    private Action _startTakeFood = null!;

    /// <summary>The vitrine it is walking to or waiting at.</summary>
    public FoodVitrine? FoodVitrine => _foodVitrine;

    /// <summary>The table it sits at (or walks to).</summary>
    public FoodTable? ReservedTable => _reservedTable;

    /// <summary>
    /// Maybe on to food: a kind is chosen (<see cref="TryChooseFood"/>) and its vitrine has a free
    /// place. False when it wants none, no vitrine serves the kind, or every place there is taken.
    /// </summary>
    public bool TryMoveToResourant(bool isFirstTime)
    {
        if (TryChooseFood(isFirstTime) is not { } food)
        {
            return false;
        }
        if (FactoryShop.In(Scene, optional: true)?.GetFoodVitrineByType(food) is not FoodVitrine vitrine || !vitrine.HasCustomerFreePoints)
        {
            return false;
        }
        MoveToBuffet(vitrine);
        return true;
    }

    /// <summary>
    /// On a draw above one half, a food kind from those still open to it: the first time, the kinds
    /// of every bought vitrine with a free place (the bought boxes leave the hands); later, what is
    /// left of them. None when it wants no food or nothing is open.
    /// </summary>
    public ObjectSettings? TryChooseFood(bool isFirstTime)
    {
        if (Engine.Random.Value <= FoodChance)
        {
            return null;
        }
        if (isFirstTime)
        {
            ClearHands();
            _awailibleFood.Clear();
            if (FactoryShop.In(Scene, optional: true) is { } shop)
            {
                foreach (var entry in shop.FoodVitrines)
                {
                    if (entry is FoodVitrine { Bought: true } vitrine && !vitrine.IsBusy())
                    {
                        _awailibleFood.Add(vitrine.TargetObject);
                    }
                }
            }
        }
        if (_awailibleFood.Count == 0)
        {
            return null;
        }
        _targetFood = _awailibleFood[Engine.Random.Range(0, _awailibleFood.Count)];
        return _targetFood;
    }

    /// <summary>To a free place at <paramref name="vitrine"/>; with none free it goes out instead.</summary>
    public void MoveToBuffet(FoodVitrine vitrine)
    {
        _aiController.SetActiveAgent(true);
        _pause = Pause.None;
        _foodVitrine = vitrine;
        _currentState = CustomerState.MoveToBuffet;
        _targetFood = vitrine.TargetObject;
        _foodBuffetReservedPoint = vitrine.ReserveCustomerPoint();
        if (_foodBuffetReservedPoint is null)
        {
            _foodVitrine = null;
            MoveToExit();
            return;
        }
        StartMoving(_foodBuffetReservedPoint.Position);
        Status.Show(vitrine.TargetObject.Image);
    }

    /// <summary>At the vitrine: stands still facing it, then waits for food.</summary>
    public void WaitFood()
    {
        _currentState = CustomerState.WaitFood;
        _aiController.SetActiveAgent(false);
        var facing = _foodBuffetReservedPoint?.Rotation ?? Quaternion.Identity;
        Transform.TweenRotate(facing, TurnSeconds).OnComplete(_startTakeFood);
    }

    /// <summary>True while the vitrine it waits at has food on it.</summary>
    public bool CanTakeFood() => _foodVitrine is { Storage.ItemsCount: > 0 };

    /// <summary>True when any table of the factory is free; otherwise the bubble says "No Seat".</summary>
    public bool HasFreeTables()
    {
        if (FactoryShop.In(Scene, optional: true) is { } shop)
        {
            foreach (var entry in shop.FoodTables)
            {
                if (entry is FoodTable table && table.IsFree())
                {
                    return true;
                }
            }
        }
        Status.ShowToolTip(NoSeatText);
        return false;
    }

    /// <summary>To a seat of the nearest free table, giving up its place at the vitrine.</summary>
    public void MoveToTable()
    {
        _currentState = CustomerState.MoveToTable;
        _reservedTable = NearestFreeTable();
        _tableReservedPoint = _reservedTable?.ReserveCustomerPoint();
        ReleaseVitrinePoint();
        _aiController.SetActiveAgent(true);
        if (_reservedTable is null || _tableReservedPoint is null)
        {
            _reservedTable = null;
            ClearHands();
            MoveToExit();
            return;
        }
        _foodStack = _reservedTable.FoodStackOf(_tableReservedPoint);
        StartMoving(_tableReservedPoint.Position);
    }

    /// <summary>At the seat: sits down, puts the food on the table and starts eating.</summary>
    public void EatFood()
    {
        _currentState = CustomerState.EatingFood;
        Animator?.SetBool("ObjectsInHands", false);
        Animator?.SetBool("UseProduct", true);
        Animator?.SetInteger("UseProductId", 0);
        _aiController.SetActiveAgent(false);
        var seat = _tableReservedPoint!;
        Transform.TweenMove(seat.Position, TurnSeconds);
        Transform.TweenRotate(seat.Rotation, TurnSeconds);
        var holder = ResourcesHolder;
        for (int i = 0; i < holder.ChildCount && _foodStack is not null;)
        {
            if (holder.GetChild(i).GameObject.GetComponent<CollectableObject>() is { } food)
            {
                _foodStack.AddItem(food, smoothTranslate: true, jumpTranslate: true);
                continue;
            }
            i++;
        }
        _totalItemsInHands = 0;
        _bites = 0;
        EatNext();
    }

    private void TakeFood()
    {
        RestaurantEvents.Of(Scene).RaiseStartWaitEatAction();
        _foodWait = FoodWait.Food;
    }

    // The waits of the food leg are tested once a frame, in the walker's update.
    private void UpdateFoodWait()
    {
        if (_foodWait == FoodWait.Food && CanTakeFood())
        {
            _foodWait = FoodWait.None;
            TakeOne();
        }
        else if (_foodWait == FoodWait.Table && HasFreeTables())
        {
            _foodWait = FoodWait.None;
            Status.Hide();
            MoveToTable();
            RestaurantEvents.Of(Scene).RaiseStopWaitEatAction();
        }
    }

    private void TakeOne()
    {
        var vitrine = _foodVitrine!;
        _totalItemsInHands++;
        if (vitrine.GetObject() is { } food)
        {
            food.Transform.KillTweens();
            food.Transform.SetParent(ResourcesHolder, keepWorld: true);
            food.Transform.TweenLocalMove(new Vector3(0f, StackHeight * (_totalItemsInHands - 1), 0f), HandsSeconds);
            food.Transform.TweenLocalRotate(Quaternion.Identity, HandsSeconds);
            Animator?.SetBool("ObjectsInHands", true);
        }
        int taken = _targetFood is null ? -1 : _awailibleFood.IndexOf(_targetFood);
        if (taken >= 0)
        {
            _awailibleFood.RemoveRange(0, taken + 1);
        }
        if (FactoryShop.In(Scene, optional: true)?.Restaurant is Corner { } restaurant)
        {
            restaurant.FoodVitrineMoneyStack.SpawnMoneyInCustomer(Transform.Position, FoodVitrineMoneyStack.FoodPrice);
        }
        GameCounters.Of(Engine).Add(CounterNames.FoodSold);
        // On to the next kind, when it wants one: this vitrine's place is given up on the way.
        var from = vitrine;
        var point = _foodBuffetReservedPoint;
        if (TryMoveToResourant(false))
        {
            if (point is not null)
            {
                from.ReleaseCustomerPoint(point);
            }
            return;
        }
        _foodWait = FoodWait.Table;
    }

    private FoodTable? NearestFreeTable()
    {
        FoodTable? nearest = null;
        float best = float.MaxValue;
        if (FactoryShop.In(Scene, optional: true) is { } shop)
        {
            foreach (var entry in shop.FoodTables)
            {
                if (entry is FoodTable table && table.IsFree())
                {
                    float distance = Vector3.DistanceSquared(table.Transform.Position, Transform.Position);
                    if (distance < best)
                    {
                        best = distance;
                        nearest = table;
                    }
                }
            }
        }
        return nearest;
    }

    // One bite is due: garbage on the table; the third bite of an item takes the item away.
    private void Bite()
    {
        _reservedTable?.SpawnGarbage();
        _bites++;
        if (_bites == BitesPerItem && _foodStack is not null && _foodStack.Count > 0)
        {
            _bites = 0;
            _foodStack.GetItems(_plate);
            var eaten = _plate[^1];
            _plate.Clear();
            _foodStack.RemoveItem(eaten);
            eaten.Transform.KillTweens();
            Pooled.Release(eaten.GameObject);
        }
        EatNext();
    }

    private void EatNext()
    {
        if (_foodStack is not null && _foodStack.Count > 0)
        {
            PauseFor(Pause.Eating, BiteSeconds);
            return;
        }
        LeaveTable();
        Animator?.SetBool("UseProduct", false);
        _aiController.SetActiveAgent(true);
        Status.ShowHappyEmoji();
        MoveToExit();
    }

    private void LeaveTable()
    {
        var table = _reservedTable;
        var seat = _tableReservedPoint;
        _reservedTable = null;
        _tableReservedPoint = null;
        _foodStack = null;
        table?.ReleaseCustomerPoint(seat);
    }

    private void ReleaseVitrinePoint()
    {
        if (_foodVitrine is not null && _foodBuffetReservedPoint is not null)
        {
            _foodVitrine.ReleaseCustomerPoint(_foodBuffetReservedPoint);
        }
        _foodVitrine = null;
        _foodBuffetReservedPoint = null;
    }

    // Out of the food leg at once (a walk that cannot arrive, or the customer leaving): the places
    // it holds are given back, and a wait it was in is over.
    private void AbandonFood()
    {
        if (_foodWait != FoodWait.None)
        {
            RestaurantEvents.Of(Scene).RaiseStopWaitEatAction();
        }
        _foodWait = FoodWait.None;
        ReleaseVitrinePoint();
        if (_reservedTable is not null && _tableReservedPoint is not null)
        {
            // It never sat down to eat: the seat is free again without tips.
            _reservedTable.ReleaseSeatUnused(_tableReservedPoint);
        }
        _reservedTable = null;
        _tableReservedPoint = null;
        _foodStack = null;
        _awailibleFood.Clear();
        _targetFood = null;
    }

    private enum FoodWait
    {
        None,
        Food,
        Table,
    }
}
