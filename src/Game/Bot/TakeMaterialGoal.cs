using ShopFloor.Items.Storages;
using ShopFloor.Production.Recycling;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>Fetches what the ghost asks for from the exit shelf of the recycler that shows it, while the hands have room.</summary>
public sealed class TakeMaterialGoal : BotGoal
{
    private const float Reach = 0.3f;

    private StorageTrigger? _zone;

    public override string Name => "take material";

    public override float Score(BotWorld world)
    {
        // Once the crafters are all hired, what one of them already brings is left to it.
        if (world.Player is not { } player || player.Inventory.HandsIsFull || WorkshopSight.Wanted(world) is not { } wanted
            || (StaffSight.AllHired(world, WorkerType.Crafter) && StaffSight.Carries(world, WorkerType.Crafter, wanted)))
        {
            return 0f;
        }
        return Exit(world) is not null ? 60f : 0f;
    }

    public override void Begin(BotWorld world) => _zone = Exit(world);

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || _zone?.Storage is not { } storage || WorkshopSight.Wanted(world) is not { } kind)
        {
            return GoalState.Failed;
        }
        // Full hands, or the shelf emptied with some of it in hand: off to the station.
        if (player.Inventory.HandsIsFull || (storage.ItemsCount == 0 && WorkshopSight.CountOf(player.Inventory, kind) > 0))
        {
            world.StandStill();
            return GoalState.Done;
        }
        if (storage.PeekObject() is not { } top || !top.PropertyMatch(kind))
        {
            return GoalState.Failed;
        }
        var walk = world.WalkTo(_zone.Zone.Transform.Position, Reach, inZone: _zone.ActivePlayer is not null);
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    /// <summary>The take-out zone of the exit shelf that shows the material the ghost asks for, as the factory root names it.</summary>
    public static StorageTrigger? Exit(BotWorld world) =>
        WorkshopSight.Wanted(world) is { } kind && world.Shop?.GetRecyclerShowing(kind) is Recycler recycler
            ? recycler.GetExitStorageByType(kind)?.Trigger
            : null;
}
