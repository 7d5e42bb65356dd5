using ShopFloor.Core;

namespace ShopFloor.Bot;

/// <summary>Holding what the ghost asks for, stands in the station's feed zone until the hands hold none of it.</summary>
public sealed class FeedStationGoal : BotGoal
{
    private const float Reach = 0.25f;

    public override string Name => "feed station";

    public override float Score(BotWorld world) =>
        world.Player is { } player && WorkshopSight.Wanted(world) is { } kind && WorkshopSight.CountOf(player.Inventory, kind) > 0 ? 75f : 0f;

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || WorkshopSight.Station(world) is not { } station)
        {
            return GoalState.Failed;
        }
        if (station.CraftState != CraftState.crafting || WorkshopSight.Wanted(world) is not { } kind || WorkshopSight.CountOf(player.Inventory, kind) == 0)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var walk = world.WalkTo(station.Trigger.Transform.Position, Reach, inZone: station.Trigger.PlayerInside);
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
