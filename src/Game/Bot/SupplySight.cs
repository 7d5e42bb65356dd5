using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Bot;

/// <summary>What a player sees of the supply chain: which recycler takes a raw, and which raw the ghost's material comes from.</summary>
public static class SupplySight
{
    /// <summary>A recycler whose entry shelf shows and has room for <paramref name="kind"/>; with <paramref name="making"/>, only one that makes that.</summary>
    public static Recycler? TakerOf(BotWorld world, ObjectSettings kind, ObjectSettings? making = null) => world.TakerOf(kind, making);

    /// <summary>
    /// How much the items a take-out zone shows are worth carrying: 2 for the raw of the material
    /// the ghost asks for, 1 for a raw some recycler takes, 0 for anything else (products nobody
    /// asked for end in the trash).
    /// </summary>
    public static int Worth(BotWorld world, StorageTrigger zone)
    {
        if (zone.Storage?.PeekObject() is not { } top || TakerOf(world, top.Settings) is null)
        {
            return 0;
        }
        return WorkshopSight.Wanted(world) is { } wanted && TakerOf(world, top.Settings, wanted) is not null ? 2 : 1;
    }

    /// <summary>Like <see cref="Worth"/> for an empty zone, judged by what its shelf takes.</summary>
    public static bool FeedsARecycler(BotWorld world, StorageTrigger zone)
    {
        var accepted = zone.Storage?.TargetObjects ?? [];
        for (int i = 0; i < accepted.Length; i++)
        {
            if (TakerOf(world, accepted[i]) is not null)
            {
                return true;
            }
        }
        return false;
    }
}
