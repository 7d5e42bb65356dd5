using ShopFloor.Platform.Maths;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>Walks into the nearest dirty slot's clean zone and stands there until the slot is clean.</summary>
public sealed class CleanSlotGoal : BotGoal
{
    private const float Reach = 0.3f;

    private CleanTrigger? _zone;

    public override string Name => "clean a slot";

    // Below fetching what the ghost asks for: one dirty slot stops its own sales, a starved station all new ones.
    // Once the cleaners are all hired, the bot cleans only what is more than they can be at.
    public override float Score(BotWorld world) =>
        world.Player is not null && Nearest(world) is not null && (!StaffSight.AllHired(world, WorkerType.Cleaner)
            || CleanEvents.Of(world.Scene).Open.Count > StaffSight.HiredCount(world, WorkerType.Cleaner)) ? 52f : 0f;

    public override void Begin(BotWorld world) => _zone = Nearest(world);

    public override GoalState Step(BotWorld world)
    {
        if (_zone is null)
        {
            return GoalState.Failed;
        }
        if (!_zone.GameObject.ActiveInHierarchy || _zone.SellObject is null)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var walk = world.WalkTo(_zone.Transform.Position, Reach, inZone: _zone.IsCleaning);
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    private static CleanTrigger? Nearest(BotWorld world)
    {
        var open = CleanEvents.Of(world.Scene).Open;
        CleanTrigger? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < open.Count; i++)
        {
            float distance = Mathx.FlatDistance(world.PlayerPosition, open[i].Transform.Position);
            if (distance < bestDistance)
            {
                best = open[i];
                bestDistance = distance;
            }
        }
        return best;
    }
}
