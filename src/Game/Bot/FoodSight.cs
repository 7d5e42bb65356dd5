using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Restaurant;

namespace ShopFloor.Bot;

/// <summary>
/// What a player sees of the food corner: the bought kitchen stations and the food on them, the
/// bought vitrines and the room on their shelves, the bought tables and the dishes left on them.
/// Asked of the factory root's lists, which hold the corner's facilities in the floor's order.
/// </summary>
public static class FoodSight
{
    /// <summary>The nearest bought vitrine for <paramref name="food"/> with room for more; null when none.</summary>
    public static FoodVitrine? VitrineFor(BotWorld world, ObjectSettings food)
    {
        FoodVitrine? best = null;
        float bestDistance = float.MaxValue;
        var vitrines = world.Shop?.FoodVitrines ?? [];
        for (int i = 0; i < vitrines.Length; i++)
        {
            if (vitrines[i] is not FoodVitrine { Bought: true, IsFull: false } vitrine || !ReferenceEquals(vitrine.TargetObject, food))
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, vitrine.Storage.Transform.Position);
            if (distance < bestDistance)
            {
                best = vitrine;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The first item in <paramref name="hands"/> that a vitrine with room takes, or null.</summary>
    public static ObjectSettings? CarriedFood(BotWorld world, Inventory hands)
    {
        var objects = hands.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (VitrineFor(world, objects[i].Settings) is not null)
            {
                return objects[i].Settings;
            }
        }
        return null;
    }

    /// <summary>The nearest bought station showing food that a vitrine has room for; null when none.</summary>
    public static FoodExtractor? StationWithFood(BotWorld world)
    {
        FoodExtractor? best = null;
        float bestDistance = float.MaxValue;
        var stations = world.Shop?.FoodExtractors ?? [];
        for (int i = 0; i < stations.Length; i++)
        {
            if (stations[i] is not FoodExtractor { Bought: true } station || station.Storage.ItemsCount == 0
                || VitrineFor(world, station.TargetResource) is null)
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, station.Storage.Transform.Position);
            if (distance < bestDistance)
            {
                best = station;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>The nearest bought table with dishes left on it; null when none.</summary>
    public static FoodTable? TableWithGarbage(BotWorld world)
    {
        FoodTable? best = null;
        float bestDistance = float.MaxValue;
        var tables = world.Shop?.FoodTables ?? [];
        for (int i = 0; i < tables.Length; i++)
        {
            if (tables[i] is not FoodTable { Bought: true } table || table.Storage.ItemsCount == 0)
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, table.Storage.Transform.Position);
            if (distance < bestDistance)
            {
                best = table;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="hands"/> hold dishes of the kind the bought tables leave.</summary>
    public static bool CarriesGarbage(BotWorld world, Inventory hands)
    {
        var tables = world.Shop?.FoodTables ?? [];
        for (int i = 0; i < tables.Length; i++)
        {
            if (tables[i] is FoodTable { Bought: true } table)
            {
                return WorkshopSight.CountOf(hands, table.TargetResource) > 0;
            }
        }
        return false;
    }

    /// <summary>Whether every item in <paramref name="hands"/> is of <paramref name="kind"/> (true for empty hands).</summary>
    public static bool HoldsOnly(Inventory hands, ObjectSettings kind) => WorkshopSight.CountOf(hands, kind) == hands.Objects.Count;
}
