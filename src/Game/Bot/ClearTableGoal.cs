using ShopFloor.Restaurant;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>
/// Until the food cleaners are all hired, takes the dishes off the nearest table that has any,
/// in hands that hold nothing else; the trash takes them from there (<see cref="DumpInTrashGoal"/>).
/// A table with dishes seats nobody, so it comes before the food itself.
/// </summary>
public sealed class ClearTableGoal : BotGoal
{
    private const float Reach = 0.3f;

    private FoodTable? _table;

    public override string Name => "clear a table";

    public override float Score(BotWorld world) =>
        world.Player is { Inventory.HandsIsFull: false } player && !StaffSight.AllHired(world, WorkerType.FoodCleaner)
        && FoodSight.TableWithGarbage(world) is { } table && FoodSight.HoldsOnly(player.Inventory, table.TargetResource) ? 54f : 0f;

    public override void Begin(BotWorld world) => _table = FoodSight.TableWithGarbage(world);

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || _table?.Storage.Trigger is not { } zone || !FoodSight.HoldsOnly(player.Inventory, _table.TargetResource))
        {
            return GoalState.Failed;
        }
        if (player.Inventory.HandsIsFull || _table.Storage.ItemsCount == 0)
        {
            world.StandStill();
            return player.Inventory.Objects.Count > 0 ? GoalState.Done : GoalState.Failed;
        }
        var walk = world.WalkTo(zone.Zone.Transform.Position, Reach, inZone: zone.ActivePlayer is not null);
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
