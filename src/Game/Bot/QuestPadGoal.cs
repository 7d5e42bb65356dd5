using System.Numerics;
using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>Buys the zone the quest's arrow shows, before any cheaper one, once the money counter covers it.</summary>
public sealed class QuestPadGoal : PadGoal
{
    private readonly List<Vector3> _spots = new();

    public override string Name => "quest buy";

    protected override GoalState WhenPaymentStops => GoalState.Failed;

    public override float Score(BotWorld world) => world.Player is not null && Pick(world) is not null ? 85f : 0f;

    public override PurchaseableItem? Pick(BotWorld world)
    {
        QuestSight.Spots(world, _spots);
        return QuestSight.Pad(world, _spots) is { } item && item.PurchaseObject!.Remaining <= world.Money ? item : null;
    }
}
