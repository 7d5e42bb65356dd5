using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>
/// Buys the zone the quest's arrow shows once the money counter covers it: worth enough to take over
/// from a cheaper purchase already under way.
/// </summary>
public sealed class QuestPadGoal : PadGoal
{
    private readonly QuestSight _sight = new();

    public override string Name => "quest buy";

    protected override GoalState WhenPaymentStops => GoalState.Failed;

    public override float Score(BotWorld world) => world.Player is not null && Pick(world) is not null ? 95f : 0f;

    public override PurchaseableItem? Pick(BotWorld world) =>
        _sight.Pad(world) is { } item && item.PurchaseObject!.Remaining <= world.Money ? item : null;
}
