using ShopFloor.Core;

namespace ShopFloor.Bot;

/// <summary>A finished piece waits: stands in the cart zone until the ring fills and the piece is on the cart.</summary>
public sealed class LoadCartGoal : BotGoal
{
    private const float Reach = 0.2f;

    public override string Name => "load cart";

    // A finished piece holds the station: on a busy floor bills land faster than they are picked up, so it comes before them.
    public override float Score(BotWorld world) =>
        world.Player is not null && WorkshopSight.StateOf(world) == CraftState.cartWaiting ? CollectMoneyGoal.MostWorth + 1f : 0f;

    public override GoalState Step(BotWorld world)
    {
        if (WorkshopSight.Station(world) is not { } station)
        {
            return GoalState.Failed;
        }
        if (station.CraftState != CraftState.cartWaiting)
        {
            world.StandStill();
            return station.CraftState == CraftState.cartCarrying ? GoalState.Done : GoalState.Failed;
        }
        var walk = world.WalkTo(station.CartTrigger.Transform.Position, Reach);
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
