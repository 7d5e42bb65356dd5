using ShopFloor.Purchasing;

namespace ShopFloor.Autopilot;

/// <summary>
/// Stands on the cheapest open buy zone whose remaining price the money counter covers, until
/// the facility is bought. Advert zones are left alone.
/// </summary>
public sealed class BuyZoneGoal : BotGoal
{
    private const float Reach = 0.3f;

    /// <summary>Seconds on the pad with the price not going down before giving up.</summary>
    private const float PatienceSeconds = 3f;

    private PurchaseableItem? _target;
    private int _lastRemaining;
    private float _still;

    public override string Name => "buy";

    public override float Score(BotWorld world) => world.Player is not null && Cheapest(world) is not null ? 80f : 0f;

    public override void Begin(BotWorld world)
    {
        _target = Cheapest(world);
        _lastRemaining = int.MaxValue;
        _still = 0f;
    }

    public override GoalState Step(BotWorld world)
    {
        var item = _target;
        if (item is null || item.IsDestroyed)
        {
            return GoalState.Failed;
        }
        if (item.Bought)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var pad = item.PurchaseObject;
        if (!IsOpen(item) || pad is null)
        {
            return GoalState.Failed;
        }
        var walk = world.WalkTo(pad.Transform.Position, Reach);
        if (walk == WalkState.Stuck)
        {
            return GoalState.Failed;
        }
        if (walk != WalkState.Arrived)
        {
            return GoalState.Running;
        }
        // On the pad: the price counts down while the wallet pays.
        if (pad.Remaining < _lastRemaining)
        {
            _lastRemaining = pad.Remaining;
            _still = 0f;
            return GoalState.Running;
        }
        _still += world.DeltaTime;
        return _still < PatienceSeconds ? GoalState.Running : GoalState.Failed;
    }

    /// <summary>The open zone with the lowest remaining price the counter covers.</summary>
    public static PurchaseableItem? Cheapest(BotWorld world)
    {
        PurchaseableItem? best = null;
        int bestPrice = int.MaxValue;
        int money = world.Money;
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!IsOpen(item))
            {
                continue;
            }
            int remaining = item.PurchaseObject!.Remaining;
            if (remaining <= money && remaining < bestPrice)
            {
                best = item;
                bestPrice = remaining;
            }
        }
        return best;
    }

    /// <summary>Offered, unlocked, shown, not yet bought and paid with money.</summary>
    public static bool IsOpen(PurchaseableItem item) =>
        !item.IsDestroyed && !item.Bought && item.CanBuy && !item.PurchaseByAds
        && item.PurchaseObject is { IsLocked: false, IsBought: false } pad && pad.GameObject.ActiveInHierarchy;
}
