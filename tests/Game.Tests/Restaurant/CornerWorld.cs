/*
 * Builds the food corner for tests straight from the prefab builders and the test content, without
 * going through a whole game start. The constructor sets the record, builds the managers and the
 * corner's items, links them to the shop and adds a player. Started then runs the one frame in
 * which the items receive their saved state, so a test normally calls Record, the constructor and
 * Started in that order before it looks at stock or moves anyone.
 */
using ShopFloor.Content.Data;
using ShopFloor.Core.Records;
using ShopFloor.Items.Inventories;
using ShopFloor.Progression;
using ShopFloor.Restaurant;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Tests.Restaurant;

/// <summary>
/// The managers and the shipped food corner (stations, vitrines, tables, the restaurant with its
/// walls and buffet pile) as the Play floor lays it out, started from a record.
/// </summary>
internal sealed class CornerWorld
{
    public CornerWorld(SaveData.FactoryData record, Func<RestaurantFile, RestaurantFile>? edit = null)
    {
        World = new TestWorld();
        // Set before anything is built, so that the record is in place when the first frame hands
        // it out.
        GameRecords.Of(World.Host.Engine).CurrentFactory = record;
        var scene = World.Scene;
        var content = TestContent.Load();
        var floor = new FloorContent(content);
        var entry = content.Restaurant!;
        // A test may swap in changed content here; when there is no edit, or it returns null, the
        // loaded entry is used.
        entry = edit?.Invoke(entry) ?? entry;
        Entry = entry;
        var kinds = floor.Kinds;
        var layout = RestaurantLayout.First;
        scene.BeginBuild();
        var managers = ManagersPrefab.Build(scene, content.Tables);
        Levels = managers.Root.AddComponent<LevelManager>();
        var root = managers.Root.Transform;
        // The index pairs each content entry with its place in the layout, so more entries than
        // places would throw. ToArray makes the lazy Select build the objects now, inside the
        // build phase, and only once.
        Stations = entry.Stations.Select((s, i) => FoodStationPrefab.Build(scene, root, layout.Stations[i], s, kinds[s.Food!], floor.Bill)).ToArray();
        Vitrines = entry.Vitrines.Select((v, i) => FoodVitrinePrefab.Build(scene, root, layout.Vitrines[i], v, kinds[v.Food!], kinds.ColorOf(v.Food!), floor.Bill)).ToArray();
        Tables = entry.Tables.Select((t, i) => FoodTablePrefab.Build(scene, root, layout.Tables[i], t, kinds[entry.Garbage], entry.TipBillSize, floor.Bill)).ToArray();
        Restaurant = RestaurantPrefab.Build(scene, root, entry, layout, floor.Bill);
        // The first of each kind comes with the purchase of the restaurant; the second becomes
        // buyable after the quest. Both lists need at least two stations, vitrines and tables, and
        // further tables are in neither.
        Restaurant.IncludedItems = [Stations[0], Vitrines[0], Tables[0]];
        Restaurant.EnableItemsAfterQuest = [Stations[1], Vitrines[1], Tables[1]];
        managers.Shop.FoodExtractors = Stations;
        managers.Shop.FoodVitrines = Vitrines;
        managers.Shop.FoodTables = Tables;
        managers.Shop.Restaurant = Restaurant;
        scene.EndBuild();
        Player = Rig.Player(World);
    }

    public TestWorld World { get; }

    public RestaurantFile Entry { get; }

    public LevelManager Levels { get; }

    public FoodExtractor[] Stations { get; }

    public FoodVitrine[] Vitrines { get; }

    public FoodTable[] Tables { get; }

    public Corner Restaurant { get; }

    public PlayerInventory Player { get; }

    /// <summary>A record with every station, vitrine and table bought or not, holding <paramref name="count"/> each.</summary>
    public static SaveData.FactoryData Record(bool bought, int count = 0)
    {
        var record = new SaveData.FactoryData();
        record.restaurant.bought = bought;
        for (int i = 0; i < 4; i++)
        {
            var entry = new SaveData.PurchasableWithStackData { bought = bought, countInStack = count };
            if (i < 2)
            {
                record.foodExtractors.Add(entry);
                // A separate object for each list, so that a change to the vitrine's count does
                // not show up in the station's or the table's.
                record.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = bought, countInStack = count });
            }
            record.foodTables.Add(new SaveData.PurchasableWithStackData { bought = bought, countInStack = count });
        }
        return record;
    }

    /// <summary>The first frame: the factory root hands out the records.</summary>
    public CornerWorld Started()
    {
        World.Host.Step();
        return this;
    }
}
