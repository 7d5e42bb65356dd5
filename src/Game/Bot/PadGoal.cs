using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>
/// Walks onto a buy zone's pad and stands there while the price counts down. Subclasses say
/// which zone and what it means when the price stops moving before the facility is bought.
/// </summary>
public abstract class PadGoal : BotGoal
{
    private readonly ZoneStand _stand = new();
    private PurchaseableItem? _target;

    /// <summary>The zone worth standing on now; null when there is none.</summary>
    public abstract PurchaseableItem? Pick(BotWorld world);

    /// <summary>How the stand ends when the price stops going down with the facility not bought.</summary>
    protected abstract GoalState WhenPaymentStops { get; }

    public override void Begin(BotWorld world)
    {
        _target = Pick(world);
        _stand.Reset();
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
        if (pad is null || !IsOpen(item))
        {
            return GoalState.Failed;
        }
        return _stand.Step(world, pad.Transform.Position, pad.IsPaying, pad.Remaining, WhenPaymentStops);
    }

    /// <summary>The open zone with the lowest remaining price, optionally only among those the money counter covers.</summary>
    public static PurchaseableItem? Cheapest(BotWorld world, bool affordableOnly)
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
            if ((!affordableOnly || remaining <= money) && remaining < bestPrice)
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
