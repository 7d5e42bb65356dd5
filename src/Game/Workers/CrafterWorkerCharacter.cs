/*
 * Drives the worker as a state machine around one decision: CheckNextAction compares what the
 * hands hold with what the crafting station asks for, then starts a walk to a recycler, a walk to
 * the trash or a hold. Arrivals continue the trip in OnPositionReached, and changes of the load
 * continue it in OnInventoryChanged. The station's two events and the delayed rechecks lead back
 * to the same decision, so a walk under way can be replaced at any moment. Activate has to run
 * first, since it finds the shop and station and creates the callbacks the other methods rely on.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Physics;
using ShopFloor.Production.Crafting;
using ShopFloor.Production.Recycling;
using ShopFloor.Stats;

namespace ShopFloor.Workers;

/// <summary>
/// Feeds the crafting station stage by stage: fetches the material the current stage asks for
/// from the exit of the recycler that makes it and carries it into the station's feed zone;
/// what the stage no longer needs goes to the trash. A stage whose material no bought recycler
/// shows an exit for makes it hold and look again every half second, saying so once per kind.
/// </summary>
public sealed class CrafterWorkerCharacter : WorkerCharacter
{
    public enum CrafterState
    {
        moveToRecycler = 0,
        waitingRecycler = 1,
        moveToCraftPoint = 2,
        waitCrafting = 3,
        moveToTrash = 4,
        holdWaiting = 5,
    }

    public const float RecheckDelay = 0.5f;

    public const float StoppingDistance = 0.3f;

    // Kinds already told of, so a missing recycler is logged once and not at every look.
    private readonly HashSet<ObjectSettings> _missingReported = new();
    /// <summary>
    /// Null when the scene has no station, and again after Deactivate; CheckNextAction then sees no
    /// stage and can only hold or empty the hands.
    /// </summary>
    private CraftManager? _craftManager;
    private FactoryShop? _shop;
    private Action? _checkNextAction;
    private Action<CraftState>? _stateChanged;
    /// <summary>
    /// Item count at the last handled inventory change; OnInventoryChanged subtracts the new count
    /// from it to learn how many items left the hands.
    /// </summary>
    private int _carried;

    public CrafterState CurrentState => (CrafterState)State;

    public override string StateName => CurrentState.ToString();

    public override void Activate()
    {
        base.Activate();
        Controller?.SetStoppingDistance(StoppingDistance);
        _shop = FactoryShop.In(Scene);
        // Kept in fields so that subscribing, unsubscribing and the delayed calls share one
        // delegate. They must be set before CheckNextAction runs below, because a hold passes
        // _checkNextAction to CallAfter.
        _checkNextAction = CheckNextAction;
        _stateChanged = CraftManager_OnStateChanged;
        _craftManager = CraftManager.In(Scene, optional: true);
        if (_craftManager is not null)
        {
            _craftManager.OnStateChanged += _stateChanged;
            _craftManager.OnResourceChanged += _checkNextAction;
        }
        CheckNextAction();
    }

    public override void Deactivate()
    {
        if (_craftManager is not null)
        {
            _craftManager.OnStateChanged -= _stateChanged;
            _craftManager.OnResourceChanged -= _checkNextAction;
            _craftManager = null;
        }
    }

    private void CraftManager_OnStateChanged(CraftState state) => CheckNextAction();

    public void CheckNextAction()
    {
        var inventory = Inventory!;
        // Each new decision locks pickup, and only WaitingRecycler unlocks it, so the hands open
        // at the exit and nowhere else.
        inventory.LockPickup = true;
        if (_craftManager is { CraftState: CraftState.crafting, CurrentRequireItem: { } stage })
        {
            // Only the last item is compared with the stage. Matching items still lead to the
            // recycler, even with full hands; WaitingRecycler sends such a load straight on.
            if (inventory.PeekLastItem() is { } last && !last.PropertyMatch(stage.Object))
            {
                MoveToTrash();
            }
            else
            {
                MoveToRecycler(stage.Object);
            }
        }
        else if (inventory.HandsIsEmpty)
        {
            HoldWaiting();
        }
        else
        {
            MoveToTrash();
        }
    }

    /// <summary>The exit storage of a bought recycler that makes <paramref name="kind"/> at its level now; none otherwise.</summary>
    public Storage? GetExitStorage(ObjectSettings kind)
    {
        if (_shop is null)
        {
            return null;
        }
        bool exists = false;
        foreach (var facility in _shop.Recyclers)
        {
            if (facility is not Recycler recycler || !recycler.Outputs(kind))
            {
                continue;
            }
            // Set before the purchase check, so a recycler that makes the kind but is not bought
            // yet, or shows no exit, returns null without logging an error.
            exists = true;
            if (recycler.Bought && recycler.GetExitStorageByType(kind) is { } exit)
            {
                return exit;
            }
        }
        if (!exists && _missingReported.Add(kind))
        {
            Log.Error("Not exist recycler with item: " + ((IItemKind)kind).Name);
        }
        return null;
    }

    protected override bool IsWatched(int state) => state != (int)CrafterState.holdWaiting && state != (int)CrafterState.waitingRecycler;

    private void SetState(CrafterState state) => SetState((int)state, state == CrafterState.holdWaiting);

    // Nothing makes the stage's material yet: hold, and look again.
    private void MoveToRecycler(ObjectSettings kind)
    {
        if (GetExitStorage(kind) is not { } exit)
        {
            HoldWaiting();
            return;
        }
        SetState(CrafterState.moveToRecycler);
        StartMoving(exit.WorkerTarget?.Position ?? exit.Transform.Position);
    }

    // Hands that already hold what the stage still needs go on at once: the exit may stay empty.
    private void WaitingRecycler()
    {
        // The state changes before pickup is unlocked, so an item taken from here on is handled by
        // the waitingRecycler case of OnInventoryChanged.
        SetState(CrafterState.waitingRecycler);
        Inventory!.LockPickup = false;
        HoldStill(Transform.Position);
        if (HasEnough())
        {
            MoveToCraftPoint();
        }
    }

    /// <summary>
    /// Enough means full hands or the stage's remaining need: with a target of 10 and 7 delivered,
    /// 3 items will do. Empty hands are refused first, since a remaining need of 0 would otherwise
    /// count as met and send the worker off with nothing.
    /// </summary>
    private bool HasEnough()
    {
        var inventory = Inventory!;
        if (inventory.HandsIsEmpty)
        {
            return false;
        }
        return inventory.HandsIsFull
            || (_craftManager?.CurrentRequireItem is { } stage && inventory.ObjectsCountInHands >= stage.TargetCount - stage.CurrentCount);
    }

    private void MoveToCraftPoint()
    {
        SetState(CrafterState.moveToCraftPoint);
        Inventory!.LockPickup = true;
        var feed = _craftManager!.Trigger;
        // Aims for a point worked out from the feed zone's box, the worker's position and its body
        // radius; CraftPoint serves only when the trigger has no box.
        var target = feed.GetComponent<BoxCollider>() is { } zone
            ? ZoneReach.PointFor(Scene, zone, Transform.Position, BodyRadius)
            : _craftManager.CraftPoint.Position;
        StartMoving(target);
    }

    private void WaitingCrafting()
    {
        SetState(CrafterState.waitCrafting);
        StopMoving();
        HoldStill(Transform.Position);
    }

    /// <summary>
    /// With no approach to a trash container the worker holds with its load, and the hold's recheck
    /// tries again.
    /// </summary>
    private void MoveToTrash()
    {
        if (!TrashRoute.TryApproach(_shop, Scene, Transform.Position, BodyRadius, out var target))
        {
            HoldWaiting();
            return;
        }
        SetState(CrafterState.moveToTrash);
        StartMoving(target);
    }

    /// <summary>
    /// The delayed recheck keeps the hold from depending on station events: a recycler bought
    /// meanwhile is found within RecheckDelay.
    /// </summary>
    private void HoldWaiting()
    {
        SetState(CrafterState.holdWaiting);
        StopMoving();
        CallAfter(RecheckDelay, _checkNextAction!);
    }

    protected override void OnPositionReached()
    {
        base.OnPositionReached();
        switch (CurrentState)
        {
            case CrafterState.moveToCraftPoint:
                WaitingCrafting();
                break;
            case CrafterState.moveToRecycler:
                WaitingRecycler();
                break;
            // Stopping short of the bin plans the walk afresh after a delay. On a proper arrival
            // nothing happens here, as the emptied hands trigger the next decision in
            // OnInventoryChanged.
            case CrafterState.moveToTrash when !TrashRoute.Reached(_shop, Transform.Position, BodyRadius):
                CallAfter(RecheckDelay, _checkNextAction!);
                break;
        }
    }

    protected override void OnInventoryChanged()
    {
        base.OnInventoryChanged();
        if (!IsHired || Inventory is not { } inventory)
        {
            return;
        }
        int before = _carried;
        // Updated in every state, so pickups at the exit raise the baseline that deliveries are
        // measured against.
        _carried = inventory.ObjectsCountInHands;
        switch (CurrentState)
        {
            case CrafterState.waitingRecycler:
                if (HasEnough())
                {
                    MoveToCraftPoint();
                }
                break;
            case CrafterState.moveToCraftPoint:
            case CrafterState.waitCrafting:
                // Only a drop in these two states counts as delivered parts: going from 5 items to
                // 3 adds 2, while items thrown in the trash add nothing. The walking state is
                // included because items may leave the hands before the arrival is reported.
                if (_carried < before)
                {
                    GameCounters.Of(Engine).Add(CounterNames.CrafterParts, before - _carried);
                }
                // A partly emptied load stays where it is; from here only empty hands start the
                // next trip.
                if (inventory.HandsIsEmpty)
                {
                    CheckNextAction();
                }
                break;
            case CrafterState.moveToTrash:
                if (inventory.HandsIsEmpty)
                {
                    CheckNextAction();
                }
                break;
        }
    }
}
