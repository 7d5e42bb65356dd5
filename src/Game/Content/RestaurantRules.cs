using ShopFloor.Content.Data;
using static ShopFloor.Content.ContentLimits;

namespace ShopFloor.Content;

/// <summary>
/// The checks of restaurant.json: ids unique, prices and capacities in range, every food and the
/// garbage a kind of items.json, bill sizes of at least 1 (a payment in bills of 0 never ends),
/// and a vitrine for each food a station cooks, so cooked food always has somewhere to go.
/// </summary>
internal static class RestaurantRules
{
    /// <summary>Seats, stations, vitrines or tables of one kind in the corner (4 tables).</summary>
    public const int MaxFacilities = 16;

    /// <exception cref="ContentException">At the first fault.</exception>
    public static void Check(RestaurantFile restaurant, ItemsFile items)
    {
        const string file = ContentFiles.Restaurant;
        var kinds = new HashSet<string>(items.Kinds.Select(k => k.Id), StringComparer.Ordinal);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        ContentRules.Unique(file, "$.itemId", restaurant.ItemId, ids);
        ContentRules.Within(file, "$.price", restaurant.Price, 0, MaxPrice);
        ContentRules.Within(file, "$.level", restaurant.Level, 1, MaxPlayerLevel);
        Kind(file, "$.garbage", restaurant.Garbage, kinds);
        ContentRules.Within(file, "$.buffetBillSize", restaurant.BuffetBillSize, 1, MaxBillSize);
        ContentRules.Within(file, "$.tipBillSize", restaurant.TipBillSize, 1, MaxBillSize);
        Facilities(file, "$.stations", restaurant.Stations, ids, kinds, withFood: true);
        Facilities(file, "$.vitrines", restaurant.Vitrines, ids, kinds, withFood: true);
        Facilities(file, "$.tables", restaurant.Tables, ids, kinds, withFood: false);
        for (int i = 0; i < restaurant.Stations.Count; i++)
        {
            string food = restaurant.Stations[i].Food!;
            if (!restaurant.Vitrines.Any(v => v.Food == food))
            {
                throw new ContentException(file, $"$.stations[{i}].food", $"no vitrine shows \"{food}\"");
            }
        }
    }

    private static void Facilities(string file, string at, IReadOnlyList<FoodFacilityEntry> entries, HashSet<string> ids, HashSet<string> kinds, bool withFood)
    {
        ContentRules.Within(file, at, entries.Count, 1, MaxFacilities);
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            string path = $"{at}[{i}]";
            ContentRules.Unique(file, path + ".itemId", entry.ItemId, ids);
            ContentRules.Within(file, path + ".price", entry.Price, 0, MaxPrice);
            if (withFood)
            {
                Kind(file, path + ".food", entry.Food ?? "", kinds);
                ContentRules.Within(file, path + ".capacity", entry.Capacity, 1, MaxStorageCapacity);
            }
        }
    }

    private static void Kind(string file, string path, string kind, HashSet<string> kinds)
    {
        if (!kinds.Contains(kind))
        {
            throw new ContentException(file, path, $"unknown item id \"{kind}\"");
        }
    }
}
