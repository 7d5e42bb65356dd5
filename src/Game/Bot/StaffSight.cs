using ShopFloor.Items;
using ShopFloor.Workers;

namespace ShopFloor.Bot;

/// <summary>
/// What a player sees of the staff: the hiring pads on the floor, who stands hired behind them and
/// what they carry. A job is left to the staff once every worker of its kind on the floor is
/// hired; the bot then steps in only where the chain waits on the job and the staff is not on it.
/// </summary>
public static class StaffSight
{
    /// <summary>Whether the floor has workers of <paramref name="kind"/> and every one of them is hired.</summary>
    public static bool AllHired(BotWorld world, WorkerType kind)
    {
        int pads = 0;
        return Hired(world, kind, ref pads) == pads && pads > 0;
    }

    /// <summary>How many workers of <paramref name="kind"/> are hired.</summary>
    public static int HiredCount(BotWorld world, WorkerType kind)
    {
        int pads = 0;
        return Hired(world, kind, ref pads);
    }

    /// <summary>Whether a hired worker of <paramref name="kind"/> carries <paramref name="item"/>.</summary>
    public static bool Carries(BotWorld world, WorkerType kind, ObjectSettings item)
    {
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is Worker { Bought: true, Character: { Inventory: { } hands } character } && character.MatchType(kind)
                && WorkshopSight.CountOf(hands, item) > 0)
            {
                return true;
            }
        }
        return false;
    }

    private static int Hired(BotWorld world, WorkerType kind, ref int pads)
    {
        int hired = 0;
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is Worker { Character: { } character } worker && character.MatchType(kind))
            {
                pads++;
                hired += worker.Bought ? 1 : 0;
            }
        }
        return hired;
    }
}
