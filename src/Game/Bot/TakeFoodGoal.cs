using ShopFloor.Restaurant;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>
/// Until the cooks are all hired, takes food from a kitchen station whose vitrine has room, until
/// the hands are full or the station is empty. An empty vitrine turns its customers away, so
/// filling it comes before most of the workshop's jobs.
/// </summary>
public sealed class TakeFoodGoal : BotGoal
{
    private const float Reach = 0.3f;

    private FoodExtractor? _station;

    public override string Name => "take food";

    // Food pays a few coins a customer, furniture feeds the chain: below the workshop's jobs unless the vitrine stands empty.
    public override float Score(BotWorld world)
    {
        if (world.Player is not { Inventory.HandsIsFull: false } || StaffSight.AllHired(world, WorkerType.FoodCook)
            || FoodSight.StationWithFood(world) is not { } station)
        {
            return 0f;
        }
        return FoodSight.VitrineFor(world, station.TargetResource) is { Storage.ItemsCount: 0 } ? 62f : 45f;
    }

    public override void Begin(BotWorld world) => _station = FoodSight.StationWithFood(world);

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || _station?.Storage.Trigger is not { } zone)
        {
            return GoalState.Failed;
        }
        bool holding = WorkshopSight.CountOf(player.Inventory, _station.TargetResource) > 0;
        if (player.Inventory.HandsIsFull || (holding && _station.Storage.ItemsCount == 0) || FoodSight.VitrineFor(world, _station.TargetResource) is null)
        {
            world.StandStill();
            return holding ? GoalState.Done : GoalState.Failed;
        }
        var walk = world.WalkTo(zone.Zone.Transform.Position, Reach, inZone: zone.ActivePlayer is not null);
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
