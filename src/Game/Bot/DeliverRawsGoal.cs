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
    private readonly ZoneStand _stand = new();
    private Recycler? _target;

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
        _stand.Reset();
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
        // Hands that stop emptying in the zone want a fresh step in: rest, and come back later.
        return _stand.Step(world, zone.Zone.Transform.Position, zone.ActivePlayer is not null, Carried(_target, player.Inventory), GoalState.Failed);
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

    private static bool Takes(Recycler recycler, Inventory hands) => recycler.IsOpen && Carried(recycler, hands) > 0;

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
