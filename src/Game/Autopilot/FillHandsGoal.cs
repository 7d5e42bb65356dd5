using ShopFloor.Items;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Autopilot;

/// <summary>
/// Stands in the take-out zone of the nearest storage that shows items until the hands are
/// full; when the storage runs dry it waits a little for the next delivery, then stops.
/// </summary>
public sealed class FillHandsGoal : BotGoal
{
    private const float Reach = 0.3f;

    /// <summary>Seconds to wait at an empty storage for more.</summary>
    private const float WaitSeconds = 3f;

    private StorageTrigger? _zone;
    private float _empty;

    public override string Name => "fill hands";

    public override float Score(BotWorld world) =>
        world.Player is { } player && !player.Inventory.HandsIsFull && Nearest(world) is not null ? 50f : 0f;

    public override void Begin(BotWorld world)
    {
        _zone = Nearest(world);
        _empty = 0f;
    }

    public override GoalState Step(BotWorld world)
    {
        var player = world.Player;
        var zone = _zone;
        if (player is null || zone is null || zone.IsDestroyed || !zone.GameObject.ActiveInHierarchy)
        {
            return GoalState.Failed;
        }
        if (player.Inventory.HandsIsFull)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var walk = world.WalkTo(zone.Zone.Transform.Position, Reach);
        if (walk == WalkState.Stuck)
        {
            return GoalState.Failed;
        }
        if (walk == WalkState.Arrived && zone.Storage is { ItemsCount: 0 })
        {
            _empty += world.DeltaTime;
            return _empty < WaitSeconds ? GoalState.Running : GoalState.Done;
        }
        _empty = 0f;
        return GoalState.Running;
    }

    /// <summary>The nearest open take-out zone whose storage shows at least one item.</summary>
    public static StorageTrigger? Nearest(BotWorld world)
    {
        StorageTrigger? best = null;
        float bestDistance = float.MaxValue;
        var from = world.PlayerPosition;
        var zones = world.StorageZones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (zone.IsDestroyed || zone.Type != StorageTrigger.TriggerType.Get || !zone.GameObject.ActiveInHierarchy
                || zone.Storage is not { ItemsCount: > 0 })
            {
                continue;
            }
            float distance = Mathx.FlatDistance(from, zone.Zone.Transform.Position);
            if (distance < bestDistance)
            {
                best = zone;
                bestDistance = distance;
            }
        }
        return best;
    }
}
