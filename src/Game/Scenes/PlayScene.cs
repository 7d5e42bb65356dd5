using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// The factory scene: records and managers first, then the floor, the interface, and one
/// section builder per part of the factory. A section adds its facilities to the shared
/// <see cref="PlayContext"/>; the factory root receives them when all sections have run.
/// </summary>
public static class PlayScene
{
    public const string FactorySaveId = "factory1";

    /// <summary>Tweens of each kind a busy floor runs at once, made while the scene loads.</summary>
    public const int TweenReserve = 256;

    /// <summary>The factory's parts, built in this order.</summary>
    private static readonly Action<PlayContext>[] Sections =
    [
        Play.ProgressionSection.Build,
        Play.ExtractorsSection.Build,
        Play.RecyclersSection.Build,
        Play.ScenerySection.Build,
        Play.PlayerSection.Build,
        Play.LevelSection.Build,
        Play.WorkshopSection.Build,
        Play.ShowroomsSection.Build,
        Upgrades.UpgradesSection.Build,
        Play.CashDeskSection.Build,
        Play.CustomersSection.Build,
        Play.RestaurantSection.Build,
        Play.WorkersSection.Build,
        Play.TruckZoneSection.Build,
        Play.GemsSection.Build,
        Play.BonusSection.Build,
        Play.QuestsSection.Build,
    ];

    /// <summary>
    /// Sections built in one stage of a background load. The build is cut into a few stages so
    /// the loading bar moves as it goes, but not one per section: each stage waits for a frame.
    /// </summary>
    public const int SectionsPerStage = 4;

    /// <summary>Stages of a background load: the frame of the scene, then the sections a few at a time.</summary>
    public static int StageCount => 1 + (Sections.Length + SectionsPerStage - 1) / SectionsPerStage;

    /// <summary>Builds the whole scene at once.</summary>
    public static void Build(Scene scene)
    {
        foreach (float _ in BuildInStages(scene))
        {
        }
    }

    /// <summary>Builds the scene in <see cref="StageCount"/> stages, yielding the share built between them.</summary>
    public static IEnumerable<float> BuildInStages(Scene scene)
    {
        // Bad designer data stops the build here, before there is anything to take down.
        var content = scene.Engine.GetShared<RunContent>();
        var tables = content.Get().Tables;
        // Created first so its Awake loads the records before any other component reads them.
        scene.CreateObject("Save Data").AddComponent<SaveData>(s =>
        {
            s.FactorySaveId = FactorySaveId;
            s.Chain = new QuestChainLayout(content.Get().Quests.Quests.Select(q => q.ChainVersion));
        });
        // Before the game's updates, so presses reach widgets first.
        scene.CreateObject("Event System").AddComponent<EventSystem>();
        // A full floor flies bills, stars and items by the hundred at its busiest.
        scene.Engine.Tweens.Reserve(TweenReserve);

        var managers = Play.ManagersPrefab.Build(scene, tables);
        var sound = SoundSection.Build(scene);

        var floor = FloorSection.Build(scene);
        var spawn = scene.CreateObject("Player Spawn", floor);
        spawn.Transform.Position = FloorPlan.PlayerSpawn;
        var darkZone = FloorSection.BuildDarkZone(scene, floor);

        var hud = HudSection.Build(scene, managers.Wallet);
        var context = new PlayContext(scene, content, managers.Shop, sound, floor, spawn.Transform, hud);
        int stage = 1;
        for (int i = 0; i < Sections.Length; i++)
        {
            if (i % SectionsPerStage == 0)
            {
                yield return stage++ / (float)StageCount;
            }
            Sections[i](context);
        }
        context.Apply(managers.FactoryManager, darkZone);
        scene.CreateObject("Navigation").AddComponent<NavMeshBaker>(b => b.Area = new Bounds(
            // The street south of the entrance is walked too: customers come and go from it.
            new Vector3(FloorPlan.West, 0f, FloorPlan.South - 8f),
            new Vector3(FloorPlan.East, 0f, FloorPlan.North)));
    }
}
