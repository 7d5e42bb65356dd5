/*
 * Brings the bot to a shelf whose exposed item matches what WorkshopSight.Wanted reports. Score
 * offers the goal only if such a shelf exists, Begin fixes the nearest one in _zone, and Step
 * walks there and waits until the hands fill or the shelf runs out. The wanted kind is read afresh
 * on each step, while the shelf stays the same for the whole run.
 */
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Bot;

/// <summary>Fetches what the ghost asks for from the nearest shelf that shows it, while the hands have room.</summary>
public sealed class TakeMaterialGoal : BotGoal
{
    private const float Reach = 0.3f;

    private StorageTrigger? _zone;

    public override string Name => "take material";

    public override float Score(BotWorld world)
    {
        if (world.Player is not { } player || player.Inventory.HandsIsFull || WorkshopSight.Wanted(world) is null)
        {
            return 0f;
        }
        return Nearest(world) is not null ? 60f : 0f;
    }

    public override void Begin(BotWorld world) => _zone = Nearest(world);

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
        // Reached with room in the hands: an empty shelf here means nothing of the kind was
        // collected, so the trip failed. A shelf now exposing another kind, or a ghost now wanting
        // one, fails too, even with pieces already in hand.
        if (storage.ItemsCount == 0 || !HoldsKind(storage, kind))
        {
            return GoalState.Failed;
        }
        var walk = world.WalkTo(_zone.Zone.Transform.Position, Reach, inZone: _zone.ActivePlayer is not null);
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    /// <summary>
    /// Scans the zones for the smallest floor distance. The strict comparison keeps the earlier
    /// zone on a tie: distances 5, 3, 3 give the second.
    /// </summary>
    private static StorageTrigger? Nearest(BotWorld world)
    {
        if (WorkshopSight.Wanted(world) is not { } kind)
        {
            return null;
        }
        StorageTrigger? best = null;
        float bestDistance = float.MaxValue;
        var zones = world.StorageZones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (zone.IsDestroyed || zone.Type != StorageTrigger.TriggerType.Get || zone.Storage is not { } storage || !zone.GameObject.ActiveInHierarchy
                || storage.ItemsCount == 0 || !HoldsKind(storage, kind))
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, zone.Zone.Transform.Position);
            if (distance < bestDistance)
            {
                best = zone;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Only the item PeekObject returns is compared, so a wanted piece behind a different one does
    /// not count.
    /// </summary>
    private static bool HoldsKind(Storage storage, Items.ObjectSettings kind) => storage.PeekObject() is { } top && top.PropertyMatch(kind);
}
