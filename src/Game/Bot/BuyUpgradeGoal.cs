/*
 * Pick finds the cheapest affordable upgrade, Score offers the goal while there is one, and Begin
 * fixes that choice together with its current level. Step then leaves the walking and paying to
 * ZoneStand and recognises success by the level having risen, so Begin must come before Step.
 */
using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>Stands on the cheapest offered upgrade pad whose remaining price the money counter covers until the facility goes up a level.</summary>
public sealed class BuyUpgradeGoal : BotGoal
{
    private readonly ZoneStand _stand = new();
    private UpgradableItem? _target;
    private int _startLevel;

    public override string Name => "upgrade";

    public override float Score(BotWorld world) => world.Player is not null && Pick(world) is not null ? 70f : 0f;

    public override void Begin(BotWorld world)
    {
        _target = Pick(world);
        _startLevel = _target?.Level ?? 0;
        _stand.Reset();
    }

    public override GoalState Step(BotWorld world)
    {
        if (_target is null || _target.IsDestroyed)
        {
            return GoalState.Failed;
        }
        // Tested before IsOpen, since a pad that closes on completion would otherwise be reported
        // as a failure. Begun at level 1, the goal is done when Level reads 2.
        if (_target.Level > _startLevel)
        {
            world.StandStill();
            return GoalState.Done;
        }
        if (!IsOpen(_target))
        {
            return GoalState.Failed;
        }
        var pad = _target.UpgraderInfo!;
        return _stand.Step(world, pad.Transform.Position, pad.IsPaying, pad.Remaining, GoalState.Failed);
    }

    /// <summary>The affordable open upgrade with the lowest remaining price.</summary>
    public static UpgradableItem? Pick(BotWorld world)
    {
        UpgradableItem? best = null;
        int bestPrice = int.MaxValue;
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            // Plain purchases are skipped by the type test. With 100 money and upgrades at 120, 60
            // and 40, the 40 one is picked; on a tie the earlier item stays.
            if (items[i] is UpgradableItem item && IsOpen(item) && item.UpgraderInfo!.Remaining is int remaining
                && remaining <= world.Money && remaining < bestPrice)
            {
                best = item;
                bestPrice = remaining;
            }
        }
        return best;
    }

    private static bool IsOpen(UpgradableItem item) =>
        item.CanUpgrade && item.UpgraderInfo is { IsLocked: false, IsBought: false } pad && pad.GameObject.ActiveInHierarchy;
}
