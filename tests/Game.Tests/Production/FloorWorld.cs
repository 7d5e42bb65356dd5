/*
 * Builds the small play scene that the extractor tests share. The constructor puts the given
 * record in place, builds the managers and extractors between BeginBuild and EndBuild, and adds
 * the player last. Tests make the record with Record, then drive time through World and read the
 * extractors.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Production;
using ShopFloor.Progression;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production;

/// <summary>The managers, a player and the extractors of the designer data, started from a record.</summary>
internal sealed class FloorWorld
{
    public FloorWorld(SaveData.FactoryData record)
    {
        World = new TestWorld();
        // Done before anything is built, so that whatever starts in the scene finds this record
        // and not another.
        GameRecords.Of(World.Host.Engine).CurrentFactory = record;
        var scene = World.Scene;
        var content = TestContent.Load();
        var floor = new FloorContent(content);
        Kinds = floor.Kinds;
        Trip = floor.ForkliftTrip;
        scene.BeginBuild();
        var managers = ManagersPrefab.Build(scene, content.Tables);
        managers.Root.AddComponent<LevelManager>();
        var bill = ItemModels.Bill(Color.Green);
        // One extractor is built per entry of the designer data, however many the record lists.
        // They stand at x = -20, six units apart: z is 12 for the first, then 6, 0 and so on.
        Extractors = floor.Extractors.Select((entry, i) => ExtractorPrefab.Build(scene, managers.Root.Transform, new Vector3(-20f, 0f, 12f - 6f * i), entry,
            Kinds[entry.Resource], Kinds.ColorOf(entry.Resource), floor.StorageCapacity, floor.ForkliftTrip, bill)).ToArray();
        managers.Shop.Extractors = Extractors;
        scene.EndBuild();
        Player = Rig.Player(World);
    }

    public TestWorld World { get; }

    public ItemKinds Kinds { get; }

    /// <summary>Seconds of one forklift trip at the shipped speed.</summary>
    public float Trip { get; }

    public ResourceExtractor[] Extractors { get; }

    public PlayerInventory Player { get; }

    public ResourceExtractor Log => Extractors[0];

    /// <summary>
    /// Resolved from the test program's own folder, so the working directory does not matter.
    /// </summary>
    public static string Read(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", file));

    /// <summary>
    /// The order of the pairs is the order of the extractors: the first pair belongs to
    /// Extractors[0].
    /// </summary>
    public static SaveData.FactoryData Record(params (bool Bought, int Count)[] extractors)
    {
        var record = new SaveData.FactoryData();
        foreach (var (bought, count) in extractors)
        {
            record.extractors.Add(new SaveData.PurchasableWithStackData { bought = bought, canBuy = !bought, countInStack = count });
        }
        return record;
    }
}
