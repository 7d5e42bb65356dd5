/*
 * Sets up the scene for recycler tests and offers shortcuts for reading and changing it. The
 * constructor installs the records, builds the managers and one sawmill per record, adds the
 * player, and runs a first step, so tests begin with a started scene. Record makes the input for
 * it, and Exit reads the result from the first recycler.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Production.Recycling;
using ShopFloor.Progression;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Production.Recycling;

/// <summary>
/// The managers, a player far from everything and the game's own recyclers (the sawmill row of
/// the designer data, one per record), started from their records: storage capacity 10 at the
/// factory-capacity level 0.
/// </summary>
internal sealed class RecyclerWorld
{
    public const int Capacity = 10;

    /// <summary>
    /// The usual setup: a new factory record and a belt 1.6 units long.
    /// </summary>
    public RecyclerWorld(params RecyclerData[] records) : this(new FactoryData(), 1.6f, records)
    {
    }

    public RecyclerWorld(FactoryData factory, float conveyor, params RecyclerData[] records)
    {
        World = new TestWorld();
        // Attached before the build so that messages logged during setup are captured as well.
        // Logged already exists here, because property initializers run before the constructor's
        // body.
        World.Host.Engine.Log.AddSink(Logged);
        // The record objects themselves are added, not copies, so a caller that keeps one sees
        // later changes in it.
        factory.recyclers.AddRange(records);
        GameRecords.Of(World.Host.Engine).CurrentFactory = factory;
        var scene = World.Scene;
        var content = TestContent.Load();
        Kinds = new ItemKinds(content.Items);
        // The with expression makes a copy with another belt length and leaves the loaded row as
        // it was.
        var sawmill = content.Recyclers.Recyclers[0] with { Conveyor = conveyor };
        scene.BeginBuild();
        var managers = ManagersPrefab.Build(scene, content.Tables);
        Levels = managers.Root.AddComponent<LevelManager>(l => l.PointLevels = [10, 10, 10, 10, 10]);
        var bill = ItemModels.Bill(Color.Green);
        // All are the same sawmill, placed 8 units apart along z in the order of the records, so
        // Recyclers[i] belongs to records[i].
        Recyclers = records.Select((_, i) => RecyclerPrefab.Build(scene, managers.Root.Transform, new Vector3(0f, 0f, 8f * i), sawmill,
            sawmill.Outputs.Select(id => Kinds[id]).ToArray(), Color.White, Capacity, bill)).ToArray();
        managers.Shop.Recyclers = Recyclers;
        Manager = managers.Root.AddComponent<RecyclerUpgradeManager>(m => m.UnlockUpgradesLevel = content.Recyclers.UpgradeUnlockLevel);
        managers.FactoryManager.RecyclerUpgradeManager = Manager;
        scene.EndBuild();
        Player = Rig.Player(World, at: new Vector3(-30f, 0f, -30f));
        // Lets the recyclers start and take in their first input before a test looks at them.
        World.Host.Step();
    }

    public TestWorld World { get; }

    public CaptureLogSink Logged { get; } = new();

    public ItemKinds Kinds { get; }

    public LevelManager Levels { get; }

    public Recycler[] Recyclers { get; }

    public RecyclerUpgradeManager Manager { get; }

    public PlayerInventory Player { get; }

    public Recycler Sawmill => Recyclers[0];

    /// <summary>
    /// By default bought, at level 0 and with empty shelves, so a test names only what matters to
    /// it. An unbought record is offered for sale.
    /// </summary>
    public static RecyclerData Record(int entry = 0, int exit0 = 0, int exit1 = 0, int level = 0, bool bought = true) =>
        new() { bought = bought, canBuy = !bought, level = level, itemsInStorage = entry, itemsOnVitrine1 = exit0, itemsOnVitrine2 = exit1 };

    /// <summary>
    /// Looks up the current level's exits on each call, so after an upgrade the same index reads a
    /// different shelf.
    /// </summary>
    public int Exit(int j) => Sawmill.CurrentExits[j].Storage.ItemsCount;

    /// <summary>Puts the player's body into a zone's trigger and lets the physics step see it.</summary>
    public void Stand(Vector3 at)
    {
        Player.Transform.Position = at;
        World.Host.Step();
        World.Host.Step();
    }

    /// <summary>
    /// Returns to the spot where the constructor placed the player, away from the recyclers' zones.
    /// </summary>
    public void Leave() => Stand(new Vector3(-30f, 0f, -30f));
}
