using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;
using ShopFloor.Restaurant;

namespace ShopFloor.Workers;

/// <summary>
/// Clears the food tables: walks to the nearest bought table holding garbage, where the table's
/// zone fills its hands, and takes the garbage to the nearest trash container. On its way to the
/// bin it turns back for a table only when that table is less than half as far as the bin. With
/// nothing to do it waits at home, facing as it did when hired; any table's garbage wakes it.
/// </summary>
public sealed class FoodCleanerWorkerCharacter : WorkerCharacter
{
    public enum FoodCleanerState
    {
        moveToExtractor = 0,
        waitingExtractor = 1,
        moveToTrash = 2,
        holdWaiting = 3,
        goToHome = 4,
    }

    public const float TurnSeconds = 0.2f;

    public const float StoppingDistance = 0.2f;

    private readonly List<FoodTable> _available = new();
    private FactoryShop? _shop;
    private RestaurantEvents? _events;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _targetPosition;
    private FoodTable? _targetTable;
    private Action? _checkNextAction;

    public FoodCleanerState CurrentState => (FoodCleanerState)State;

    public override string StateName => CurrentState.ToString();

    public override void Activate()
    {
        base.Activate();
        Controller?.SetStoppingDistance(StoppingDistance);
        _shop = FactoryShop.In(Scene);
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        _checkNextAction = CheckNextAction;
        CheckNextAction();
        _events = RestaurantEvents.Of(Scene);
        _events.OnGarbageCountChanged += _checkNextAction;
    }

    public override void Deactivate()
    {
        if (_events is not null)
        {
            _events.OnGarbageCountChanged -= _checkNextAction;
            _events = null;
        }
    }

    public void CheckNextAction()
    {
        ClearCacheLogic();
        var inventory = Inventory!;
        if (inventory.HandsIsFull)
        {
            MoveToTrash();
            return;
        }
        var tables = GetAvailableTables();
        if (tables.Count > 0)
        {
            var table = Closest(tables);
            if (CurrentState != FoodCleanerState.moveToTrash || inventory.HandsIsEmpty || TurnsBackFor(table))
            {
                _targetTable = table;
                MoveToTargetTable();
            }
            return;
        }
        if (!inventory.HandsIsEmpty)
        {
            MoveToTrash();
        }
        else if (Mathx.FlatDistance(Transform.Position, _startPosition) > (Controller?.Agent.StoppingDistance ?? 0f))
        {
            MoveToHome();
        }
        else
        {
            HoldWaiting();
        }
    }

    /// <summary>The bought tables holding garbage, in the factory's order; the list is reused.</summary>
    public IReadOnlyList<FoodTable> GetAvailableTables()
    {
        _available.Clear();
        if (_shop is null)
        {
            return _available;
        }
        foreach (var facility in _shop.FoodTables)
        {
            if (facility is FoodTable { Bought: true } table && table.Storage.ItemsCount > 0)
            {
                _available.Add(table);
            }
        }
        return _available;
    }

    protected override bool IsWatched(int state) => state != (int)FoodCleanerState.holdWaiting;

    private void SetState(FoodCleanerState state) => SetState((int)state, state == FoodCleanerState.holdWaiting);

    // On the way to the bin with garbage in hand, a table is worth turning back for only when it is less than half as far.
    private bool TurnsBackFor(FoodTable table) =>
        Vector3.Distance(Transform.Position, TablePoint(table)) < 0.5f * Vector3.Distance(Transform.Position, _targetPosition);

    private static Vector3 TablePoint(FoodTable table) => table.Storage.WorkerTarget?.Position ?? table.Storage.Transform.Position;

    private FoodTable Closest(IReadOnlyList<FoodTable> tables)
    {
        var best = tables[0];
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < tables.Count; i++)
        {
            float d = Vector3.Distance(tables[i].Transform.Position, Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = tables[i];
            }
        }
        return best;
    }

    private void ClearCacheLogic()
    {
        _targetTable?.RemoveWorker(this);
        _targetTable = null;
    }

    private void MoveToTargetTable()
    {
        _targetTable!.AddWorker(this);
        _targetPosition = TablePoint(_targetTable);
        SetState(FoodCleanerState.moveToExtractor);
        StartMoving(_targetPosition);
    }

    private void MoveToTrash()
    {
        if (!TrashRoute.TryApproach(_shop, Scene, Transform.Position, BodyRadius, out _targetPosition))
        {
            MoveToHome();
            return;
        }
        SetState(FoodCleanerState.moveToTrash);
        StartMoving(_targetPosition);
    }

    private void MoveToHome()
    {
        SetState(FoodCleanerState.goToHome);
        _targetPosition = _startPosition;
        StartMoving(_startPosition);
    }

    private void HoldWaiting()
    {
        SetState(FoodCleanerState.holdWaiting);
        StopMoving();
        Transform.TweenRotate(_startRotation, TurnSeconds);
    }

    protected override void OnPositionReached()
    {
        base.OnPositionReached();
        if (CurrentState == FoodCleanerState.goToHome)
        {
            HoldWaiting();
        }
        else if (CurrentState == FoodCleanerState.moveToTrash && !TrashRoute.Reached(_shop, Transform.Position, BodyRadius))
        {
            // Someone stood in the way: the bin is walked to again.
            MoveToTrash();
        }
    }

    protected override void OnInventoryChanged()
    {
        base.OnInventoryChanged();
        if (!IsHired || Inventory is not { } inventory)
        {
            return;
        }
        if (CurrentState == FoodCleanerState.moveToTrash ? inventory.HandsIsEmpty : inventory.HandsIsFull)
        {
            CheckNextAction();
        }
    }
}
