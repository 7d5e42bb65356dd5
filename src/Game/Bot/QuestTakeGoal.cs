/*
 * Carries items away from the storage the running quest points at. Score and Begin both ask
 * QuestSight for the zone; Begin pins the answer in _zone, and Step asks again on each call,
 * ending the visit once the answer differs.
 */
using ShopFloor.Items.Storages;

namespace ShopFloor.Bot;

/// <summary>Stands in the take-out zone the quest's arrow shows until the hands are full or the arrow moves on.</summary>
public sealed class QuestTakeGoal : BotGoal
{
    private const float Reach = 0.3f;

    private readonly QuestSight _sight = new();
    private StorageTrigger? _zone;

    public override string Name => "quest take";

    public override float Score(BotWorld world) =>
        world.Player is { Inventory.HandsIsFull: false } && Shown(world) is not null ? 60f : 0f;

    public override void Begin(BotWorld world) => _zone = Shown(world);

    public override GoalState Step(BotWorld world)
    {
        // TakeZone skips an empty storage, so a shelf that runs out ends the goal here as Done,
        // just like an arrow that moves on.
        if (world.Player is not { } player || _zone is null || Shown(world) != _zone)
        {
            return GoalState.Done;
        }
        if (player.Inventory.HandsIsFull)
        {
            world.StandStill();
            return GoalState.Done;
        }
        // Arriving keeps the goal Running.
        var walk = world.WalkTo(_zone.Zone.Transform.Position, Reach, inZone: _zone.ActivePlayer is not null);
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    private StorageTrigger? Shown(BotWorld world) => _sight.TakeZone(world);
}
