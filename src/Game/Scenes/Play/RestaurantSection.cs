using ShopFloor.Purchasing;
using ShopFloor.Restaurant;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The food corner in the restaurant area: kitchen stations along the north wall, the vitrines in
/// the middle with the buffet's pile behind them, the tables in the south half, a trash container
/// by its west side, and the restaurant's walls and buy pad. Built before the workers, whose cook
/// and food cleaner stand in the corner's two free rectangles.
/// </summary>
public static class RestaurantSection
{
    /// <summary>Food items made while the scene loads: full stations, full vitrines and what is carried and eaten.</summary>
    private const int FoodPrewarm = 24;

    /// <summary>Garbage made while the scene loads: every table holding a few plates.</summary>
    private const int GarbagePrewarm = 24;

    public static void Build(PlayContext context)
    {
        if (context.Content.Get().Restaurant is not { } entry)
        {
            return;
        }
        var scene = context.Scene;
        var floor = context.Content.Floor;
        var kinds = floor.Kinds;
        var layout = RestaurantLayout.First;
        var root = scene.CreateObject("Restaurant", context.Floor).Transform;
        var included = new List<PurchaseableItem>();
        var later = new List<PurchaseableItem>();
        void Sort(PurchaseableItem item, bool isIncluded) => (isIncluded ? included : later).Add(item);

        for (int i = 0; i < entry.Stations.Count && i < layout.Stations.Length; i++)
        {
            var station = entry.Stations[i];
            var food = kinds[station.Food!];
            scene.Pools.Prewarm(food.Prefab!, FoodPrewarm);
            var facility = FoodStationPrefab.Build(scene, root, layout.Stations[i], station, food, floor.Bill);
            context.FoodExtractors.Add(facility);
            Sort(facility, station.Included);
        }
        for (int i = 0; i < entry.Vitrines.Count && i < layout.Vitrines.Length; i++)
        {
            var vitrine = entry.Vitrines[i];
            var facility = FoodVitrinePrefab.Build(scene, root, layout.Vitrines[i], vitrine, kinds[vitrine.Food!], kinds.ColorOf(vitrine.Food!), floor.Bill);
            context.FoodVitrines.Add(facility);
            Sort(facility, vitrine.Included);
        }
        var garbage = kinds[entry.Garbage];
        scene.Pools.Prewarm(garbage.Prefab!, GarbagePrewarm);
        for (int i = 0; i < entry.Tables.Count && i < layout.Tables.Length; i++)
        {
            var table = entry.Tables[i];
            var facility = FoodTablePrefab.Build(scene, root, layout.Tables[i], table, garbage, entry.TipBillSize, floor.Bill);
            context.FoodTables.Add(facility);
            Sort(facility, table.Included);
        }
        var restaurant = RestaurantPrefab.Build(scene, root, entry, layout, floor.Bill);
        restaurant.IncludedItems = included.ToArray();
        restaurant.EnableItemsAfterQuest = later.ToArray();
        context.Restaurant = restaurant;
        context.TrashContainers.Add(TrashPrefab.Build(scene, root, layout.Trash));
    }
}
