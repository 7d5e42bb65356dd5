using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>
/// Stands in a storage's take-out zone until the hands are full, taking only raws a recycler
/// takes: first those of the material the ghost asks for, then the nearest that shows any, or,
/// when all are empty, the nearest open one to wait for its next delivery.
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
        // Once the porters are all hired the raws are theirs, but for those of the material the ghost waits for.
        bool porters = StaffSight.AllHired(world, WorkerType.Porter);
        if (Nearest(world, withItems: true, out int worth) is not null && (worth > 1 || !porters))
        {
            return worth > 1 ? 55f : 50f;
        }
        return !porters && Nearest(world, withItems: false, out _) is not null ? 15f : 0f;
    }

    public override void Begin(BotWorld world) => _zone = Nearest(world, withItems: true, out _) ?? Nearest(world, withItems: false, out _);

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
        if (walk == WalkState.Arrived && (_zone.Storage!.ItemsCount == 0 || SupplySight.Worth(world, _zone) == 0))
        {
            // Waiting at an empty storage while another shows items: go there instead. Raws no
            // recycler has room for any more are not worth the wait: off to deliver what is held.
            if (Nearest(world, withItems: true, out int worth) is { } other && (worth > 1 || !StaffSight.AllHired(world, WorkerType.Porter)))
            {
                _zone = other;
            }
            else if (!SupplySight.FeedsARecycler(world, _zone))
            {
                world.StandStill();
                return player.Inventory.HandsIsEmpty ? GoalState.Failed : GoalState.Done;
            }
        }
        return GoalState.Running;
    }

    /// <summary>
    /// The take-out zone worth walking to: among storages that show a raw a recycler takes, the
    /// nearest of the most wanted (<paramref name="worth"/>); without items, the nearest raw shelf.
    /// </summary>
    public static StorageTrigger? Nearest(BotWorld world, bool withItems, out int worth)
    {
        StorageTrigger? best = null;
        float bestDistance = float.MaxValue;
        worth = 0;
        var from = world.PlayerPosition;
        var zones = world.StorageZones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (!IsOpen(zone))
            {
                continue;
            }
            int value = withItems ? SupplySight.Worth(world, zone) : SupplySight.FeedsARecycler(world, zone) ? 1 : 0;
            if (value == 0 || value < worth)
            {
                continue;
            }
            float distance = Mathx.FlatDistance(from, zone.Zone.Transform.Position);
            if (value > worth || distance < bestDistance)
            {
                best = zone;
                bestDistance = distance;
                worth = value;
            }
        }
        return best;
    }

    private static bool IsOpen(StorageTrigger zone) =>
        !zone.IsDestroyed && zone.Type == StorageTrigger.TriggerType.Get && zone.Storage is not null && zone.GameObject.ActiveInHierarchy;
}
