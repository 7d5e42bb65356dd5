using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Bot;

/// <summary>
/// Stands in a storage's take-out zone until the hands are full: the nearest storage that shows
/// items, or, when all are empty, the nearest open one to wait for its next delivery.
/// </summary>
public sealed class FillHandsGoal : BotGoal
{
    private const float Reach = 0.3f;

    private StorageTrigger? _zone;

    public override string Name => "fill hands";

    public override float Score(BotWorld world)
    {
        if (world.Player is not { } player || player.Inventory.HandsIsFull)
        {
            return 0f;
        }
        if (Nearest(world, withItems: true) is not null)
        {
            return 50f;
        }
        return Nearest(world, withItems: false) is not null ? 15f : 0f;
    }

    public override void Begin(BotWorld world) => _zone = Nearest(world, withItems: true) ?? Nearest(world, withItems: false);

    public override GoalState Step(BotWorld world)
    {
        var player = world.Player;
        if (player is null || _zone is null || !IsOpen(_zone))
        {
            return GoalState.Failed;
        }
        if (player.Inventory.HandsIsFull)
        {
            world.StandStill();
            return GoalState.Done;
        }
        var walk = world.WalkTo(_zone.Zone.Transform.Position, Reach, inZone: _zone.ActivePlayer is not null);
        if (walk == WalkState.Stuck)
        {
            return GoalState.Failed;
        }
        // Waiting at an empty storage while another shows items: go there instead.
        if (walk == WalkState.Arrived && _zone.Storage!.ItemsCount == 0 && Nearest(world, withItems: true) is { } other)
        {
            _zone = other;
        }
        return GoalState.Running;
    }

    /// <summary>The nearest open take-out zone, optionally only among storages that show an item.</summary>
    public static StorageTrigger? Nearest(BotWorld world, bool withItems)
    {
        StorageTrigger? best = null;
        float bestDistance = float.MaxValue;
        var from = world.PlayerPosition;
        var zones = world.StorageZones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (!IsOpen(zone) || (withItems && zone.Storage!.ItemsCount == 0))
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

    private static bool IsOpen(StorageTrigger zone) =>
        !zone.IsDestroyed && zone.Type == StorageTrigger.TriggerType.Get && zone.Storage is not null && zone.GameObject.ActiveInHierarchy;
}
