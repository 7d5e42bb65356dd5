using ShopFloor.Platform.Maths;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Bot;

/// <summary>
/// Full hands that no recycler or vitrine takes and the ghost does not ask for now: empties them
/// into the nearest trash container, so the bot can carry something useful again. Dishes off a
/// table go there at once.
/// </summary>
public sealed class DumpInTrashGoal : BotGoal
{
    private const float Reach = 0.3f;

    private TrashContainer? _bin;

    public override string Name => "dump in trash";

    public override float Score(BotWorld world)
    {
        if (world.Player is not { } player || player.Inventory.HandsIsEmpty || DeliverRawsGoal.Pick(world) is not null
            || StockVitrineGoal.Pick(world, out _) is not null || Bin(world) is null)
        {
            return 0f;
        }
        if (FoodSight.CarriesGarbage(world, player.Inventory))
        {
            return 57f;
        }
        // Later stages' parts, picked up walking past their shelf, leave no room for what the
        // ghost asks for now: once they fill half the hands they go, before fetching more.
        if (WorkshopSight.Wanted(world) is { } wanted && WorkshopSight.CountOf(player.Inventory, wanted) == 0
            && 2 * player.Inventory.ObjectsCountInHands >= player.Inventory.Capacity)
        {
            return 62f;
        }
        return player.Inventory.HandsIsFull ? 5f : 0f;
    }

    public override void Begin(BotWorld world) => _bin = Bin(world);

    public override GoalState Step(BotWorld world)
    {
        if (world.Player is not { } player || _bin is null || _bin.IsDestroyed)
        {
            return GoalState.Failed;
        }
        if (player.Inventory.HandsIsEmpty)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var walk = world.WalkTo(_bin.Trigger.Transform.Position, Reach, inZone: _bin.IsDropping(player.Inventory));
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    /// <summary>The trash container on the floor nearest to the player.</summary>
    private static TrashContainer? Bin(BotWorld world)
    {
        TrashContainer? best = null;
        float bestDistance = float.MaxValue;
        var bins = world.TrashContainers;
        for (int i = 0; i < bins.Count; i++)
        {
            var bin = bins[i];
            if (bin.IsDestroyed || !bin.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, bin.Trigger.Transform.Position);
            if (distance < bestDistance)
            {
                best = bin;
                bestDistance = distance;
            }
        }
        return best;
    }
}
