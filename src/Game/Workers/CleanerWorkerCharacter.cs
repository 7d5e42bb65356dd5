using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Tweens;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Stats;

namespace ShopFloor.Workers;

/// <summary>
/// Cleans the dirty slots of the bought showrooms, nearest first, at the worker clean speed: it
/// walks into the slot's clean zone, whose start of the clean stops it there, and goes back to
/// its post when nothing is dirty. It wakes on any slot getting dirty, except while it cleans.
/// </summary>
public sealed class CleanerWorkerCharacter : WorkerCharacter, ICleaningWorker
{
    public enum CleanerState
    {
        holdWaiting = 0,
        moveToHoldPosition = 1,
        moveToObject = 2,
        cleaning = 3,
    }

    public const float TurnSeconds = 0.2f;

    /// <summary>The walk ends on the point chosen by the zone: a little short of it may be out of the zone's reach.</summary>
    public const float StoppingDistance = 0f;

    /// <summary>Nearer the zone than this, an arrival outside it takes the last step straight in.</summary>
    public const float LastStep = 1f;

    /// <summary>Seconds before a cleaner that arrived outside its slot's zone walks there again.</summary>
    public const float RetryDelay = 0.5f;

    /// <summary>The post lies this far south of where the cleaner stood when hired.</summary>
    private static readonly Vector3 PostOffset = new(0f, 0f, -0.2f);

    private SellObject? _targetObject;
    private Vector3 _basePosition;
    private Quaternion _baseRotation;
    private FactoryShop? _shop;
    private GameEvents? _events;
    private Action? _onAnyDirtied;
    private Action? _onTargetCleaned;
    private Action? _checkNextAction;

    public CleanerState CurrentState => (CleanerState)State;

    public override string StateName => CurrentState.ToString();

    public SellObject? TargetObject => _targetObject;

    public Vector3 BasePosition => _basePosition;

    public override void Activate()
    {
        base.Activate();
        Controller?.SetStoppingDistance(StoppingDistance);
        _shop = FactoryShop.In(Scene);
        _basePosition = Transform.Position + PostOffset;
        _baseRotation = Transform.Rotation;
        _onAnyDirtied = SellObject_OnAnyDirtied;
        _onTargetCleaned = TargetObject_OnCleaned;
        _checkNextAction = CheckNextAction;
        CheckNextAction();
        _events = GameEvents.Of(Scene);
        _events.OnAnyDirtied += _onAnyDirtied;
    }

    public override void Deactivate()
    {
        if (_events is not null)
        {
            _events.OnAnyDirtied -= _onAnyDirtied;
            _events = null;
        }
        Unlisten();
    }

    // A clean under way is finished first.
    private void SellObject_OnAnyDirtied()
    {
        if (CurrentState != CleanerState.cleaning)
        {
            CheckNextAction();
        }
    }

    public void CheckNextAction()
    {
        Unlisten();
        _targetObject = GetClosestDirtiedObject();
        if (_targetObject is not null)
        {
            MoveToObject();
        }
        else
        {
            MoveToHoldPosition();
        }
    }

    /// <summary>The dirty slot of a bought showroom nearest the cleaner; none when every slot is clean.</summary>
    public SellObject? GetClosestDirtiedObject()
    {
        if (_shop is null)
        {
            return null;
        }
        SellObject? best = null;
        float bestDistance = float.PositiveInfinity;
        var position = Transform.Position;
        foreach (var facility in _shop.Showrooms)
        {
            if (facility is not Showroom { Bought: true } showroom)
            {
                continue;
            }
            foreach (var slot in showroom.SellObjects)
            {
                if (!slot.IsDirtied)
                {
                    continue;
                }
                float d = Vector3.Distance(slot.Transform.Position, position);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = slot;
                }
            }
        }
        return best;
    }

    /// <summary>Where a cleaner coming from <paramref name="from"/> stands to be in <paramref name="slot"/>'s clean zone; the slot itself while it has none.</summary>
    public static Vector3 CleanPoint(CleanEvents events, SellObject slot, Vector3 from, float radius) =>
        ZoneOf(events, slot) is { } zone && zone.GetComponent<BoxCollider>() is { } box
            ? ZoneReach.PointFor(zone.Scene, box, from, radius)
            : slot.Transform.Position;

    /// <summary>The clean zone standing beside <paramref name="slot"/>; none while it is clean.</summary>
    public static CleanTrigger? ZoneOf(CleanEvents events, SellObject slot)
    {
        var open = events.Open;
        for (int i = 0; i < open.Count; i++)
        {
            if (ReferenceEquals(open[i].SellObject, slot))
            {
                return open[i];
            }
        }
        return null;
    }

    private void MoveToObject()
    {
        SetState(CleanerState.moveToObject);
        Listen(_targetObject!);
        StartMoving(CleanPoint(CleanEvents.Of(Scene), _targetObject!, Transform.Position, BodyRadius));
    }

    /// <summary>Called by a clean zone the cleaner walked into: that slot is the one it cleans now.</summary>
    public void StartCleaning(ICleanableSlot slot)
    {
        if (!IsHired || slot is not SellObject sellObject)
        {
            return;
        }
        Unlisten();
        _targetObject = sellObject;
        Listen(sellObject);
        SetState(CleanerState.cleaning);
        StopMoving();
        var toSlot = sellObject.Transform.Position - Transform.Position;
        toSlot.Y = 0f;
        if (toSlot.LengthSquared() > 1e-6f)
        {
            Transform.TweenRotate(Rotations.LookRotation(Vector3.Normalize(toSlot), Vector3.UnitY), TurnSeconds);
        }
        Animator?.SetBool("Cleaning", true);
    }

    private void TargetObject_OnCleaned()
    {
        bool cleaned = CurrentState == CleanerState.cleaning;
        Unlisten();
        Animator?.SetBool("Cleaning", false);
        if (cleaned)
        {
            GameCounters.Of(Engine).Add(CounterNames.SlotsCleanedByWorkers);
        }
        CheckNextAction();
    }

    private void MoveToHoldPosition()
    {
        SetState(CleanerState.moveToHoldPosition);
        StartMoving(_basePosition);
    }

    private void HoldWaiting()
    {
        SetState(CleanerState.holdWaiting, idle: true);
        Transform.TweenRotate(_baseRotation, TurnSeconds);
    }

    protected override void OnPositionReached()
    {
        base.OnPositionReached();
        if (CurrentState == CleanerState.moveToHoldPosition)
        {
            HoldWaiting();
        }
        else if (CurrentState == CleanerState.moveToObject)
        {
            ArrivedWithoutCleaning();
        }
    }

    // The zone did not start the clean on the way in. A zone that came back under the cleaner's
    // feet (the slot dirtied again while it stood there) reports no entry: standing in it, the
    // cleaner tells it so. Just outside it (the grid leaves a thin zone's edge out of reach), it
    // takes the last step straight in; the zone's entry stops it. Farther off (a crowd round the
    // slot pushed the walk away), it walks there again shortly.
    private void ArrivedWithoutCleaning()
    {
        if (_targetObject is not { IsDirtied: true } target || ZoneOf(CleanEvents.Of(Scene), target) is not { } zone
            || zone.GetComponent<BoxCollider>() is not { } box)
        {
            CallAfter(RetryDelay, _checkNextAction!);
            return;
        }
        float distance = ZoneReach.DistanceTo(box, Transform.Position);
        if (distance < BodyRadius)
        {
            zone.ZoneTrigger.Enter(GameObject);
            return;
        }
        if (distance < LastStep)
        {
            HoldStill(ZoneReach.ClosestInside(box, Transform.Position));
        }
        CallAfter(distance < LastStep ? LastStep / PinSpeed + RetryDelay : RetryDelay, _checkNextAction!);
    }

    protected override bool IsWatched(int state) => state != (int)CleanerState.holdWaiting;

    private void SetState(CleanerState state, bool idle = false) => SetState((int)state, idle);

    private void Listen(SellObject slot) => slot.OnCleaned += _onTargetCleaned;

    private void Unlisten()
    {
        if (_targetObject is not null)
        {
            _targetObject.OnCleaned -= _onTargetCleaned;
        }
    }
}
