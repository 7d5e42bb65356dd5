using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>Buys the cheapest open zone whose remaining price the money counter covers. Advert zones are left alone.</summary>
public sealed class BuyZoneGoal : PadGoal
{
    public override string Name => "buy";

    protected override GoalState WhenPaymentStops => GoalState.Failed;

    public override float Score(BotWorld world) => world.Player is not null && Pick(world) is not null ? 80f : 0f;

    public override PurchaseableItem? Pick(BotWorld world) => Cheapest(world, affordableOnly: true);
}
