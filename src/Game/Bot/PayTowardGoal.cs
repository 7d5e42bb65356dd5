using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>
/// With money but nothing affordable, pays what there is into the cheapest open zone: the zone
/// keeps the part paid, so the money is not idle.
/// </summary>
public sealed class PayTowardGoal : PadGoal
{
    public override string Name => "pay toward";

    protected override GoalState WhenPaymentStops => GoalState.Done;

    public override float Score(BotWorld world) =>
        world.Player is not null && world.Money > 0 && Pick(world) is not null ? 10f : 0f;

    public override PurchaseableItem? Pick(BotWorld world) =>
        Cheapest(world, affordableOnly: true) is null ? Cheapest(world, affordableOnly: false) : null;
}
