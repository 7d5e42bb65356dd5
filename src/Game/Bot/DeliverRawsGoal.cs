using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Bot;

/// <summary>
/// Carries what is in the hands to the entry shelf of a bought recycler that takes it, and stands
/// in its zone until the hands hold none of it or the shelf stops taking. With full hands it is
/// the thing to do; with some room left, filling the hands comes first.
/// </summary>
public sealed class DeliverRawsGoal : BotGoal
{
    private const float Reach = 0.3f;

    /// <summary>Seconds in the zone with the hands not emptying before the stand ends.</summary>
    public const float PatienceSeconds = 1.5f;

    private Recycler? _target;
    private int _lastCarried;
    private float _still;

    public override string Name => "deliver raws";

    public override float Score(BotWorld world)
    {
        if (world.Player is not { } player || Pick(world) is null)
        {
            return 0f;
        }
        return player.Inventory.HandsIsFull ? 60f : 40f;
    }

    public override void Begin(BotWorld world)
    {
        _target = Pick(world);
        _lastCarried = int.MaxValue;
        _still = 0f;
    }

    public override GoalState Step(BotWorld world)
    {
        var player = world.Player;
        if (player is null || _target is null || !Takes(_target, player.Inventory))
        {
            world.StandStill();
            return _target is not null && player is not null && Carried(_target, player.Inventory) == 0 ? GoalState.Done : GoalState.Failed;
        }
        var zone = _target.EnterStorage.Trigger!;
        var walk = world.WalkTo(zone.Zone.Transform.Position, Reach, inZone: zone.ActivePlayer is not null);
        if (walk != WalkState.Arrived)
        {
            return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
        }
        int carried = Carried(_target, player.Inventory);
        if (carried < _lastCarried)
        {
            _lastCarried = carried;
            _still = 0f;
            return GoalState.Running;
        }
        _still += world.DeltaTime;
        return _still < PatienceSeconds ? GoalState.Running : GoalState.Done;
    }

    /// <summary>The nearest bought recycler whose entry shelf has room for something in the hands.</summary>
    public static Recycler? Pick(BotWorld world)
    {
        if (world.Player is not { } player || player.Inventory.HandsIsEmpty)
        {
            return null;
        }
        Recycler? best = null;
        float bestDistance = float.MaxValue;
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Recycler recycler || !Takes(recycler, player.Inventory))
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, recycler.EnterStorage.Transform.Position);
            if (distance < bestDistance)
            {
                best = recycler;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static bool Takes(Recycler recycler, Inventory hands) =>
        recycler.Bought && !recycler.IsDestroyed && recycler.EnterStorage is { } storage && storage.Trigger is { } trigger
        && trigger.GameObject.ActiveInHierarchy && !storage.IsFull() && Carried(recycler, hands) > 0;

    private static int Carried(Recycler recycler, Inventory hands)
    {
        var accepted = recycler.EnterStorage.TargetObjects;
        var objects = hands.Objects;
        int count = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            for (int k = 0; k < accepted.Length; k++)
            {
                if (objects[i].PropertyMatch(accepted[k]))
                {
                    count++;
                    break;
                }
            }
        }
        return count;
    }
}
