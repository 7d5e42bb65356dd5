using ShopFloor.Core;

namespace ShopFloor.Bot;

/// <summary>The piece rides the cart: drives it into the put zone at its slot.</summary>
public sealed class DeliverPieceGoal : BotGoal
{
    private const float Reach = 0.2f;

    public override string Name => "deliver piece";

    // A busy floor piles bills at the desk faster than the cart crosses it to a far room: the cart is not turned back for money.
    public override float Score(BotWorld world) =>
        world.Player is not null && WorkshopSight.StateOf(world) == CraftState.cartCarrying && WorkshopSight.PutZone(world) is not null
            ? CollectMoneyGoal.MostWorth + 1f : 0f;

    public override GoalState Step(BotWorld world)
    {
        // Tested before the zone, so a changed state gives Done even when no put zone remains.
        if (WorkshopSight.StateOf(world) != CraftState.cartCarrying)
        {
            world.StandStill();
            return GoalState.Done;
        }
        if (WorkshopSight.PutZone(world) is not { } zone)
        {
            return GoalState.Failed;
        }
        var walk = world.WalkTo(zone.Transform.Position, Reach);
        // Arrived also maps to Running; reaching the zone alone doesn't finish the goal.
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
