/*
 * Runs the autopilot in a workshop and checks a slot upgrade from the offered zone to the placed
 * piece, and the feeding of a station whose zone the player already stands in. Shelves and
 * Navigation supply the stock and the walking mesh. Objects are created between BeginBuild and
 * EndBuild, and shelves are filled only after EndBuild. The autopilot joins last, once the
 * starting state is set.
 */
using System.Numerics;
using ShopFloor.Bot;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Stats;
using ShopFloor.Tests.Production.Crafting;
using ShopFloor.Tests.Sales.SlotUpgrades;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot upgrading a slot through the stick and the pointer, and feeding a station it already stands at.</summary>
public sealed class SlotUpgradeGoalTests
{
    /// <summary>
    /// Serves as both capacity and fill count, so the shelves start exactly full.
    /// </summary>
    private const int ShelfCount = 6;

    [Fact]
    public void WithAZoneOffered_TheBotOpensItsPopup_ClicksTheFirstUpgrade_AndPlacesThePremiumPiece()
    {
        var u = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        var w = u.Workshop;
        Shelves(w, w.Kinds["plank"], w.Kinds["screw"], w.Kinds["plank2"], w.Kinds["screw2"]);
        Autopilot.AddTo(w.World.Scene);

        // Either of the first two slots will do, as the test does not fix which one the bot picks;
        // the next line finds the one that reached level 2.
        Assert.True(w.World.Host.RunUntil(() => u.Slot(0).Level == 2 || u.Slot(1).Level == 2, 180f), "the bot stopped at " + w.Station.CraftState);
        var upgraded = u.Slot(0).Level == 2 ? u.Slot(0) : u.Slot(1);
        Assert.Same(upgraded.UpgradeCraftObjects[0], upgraded.CraftObject);
        Assert.Null(upgraded.UpgradeTrigger);
        Assert.Equal(1, GameCounters.Of(w.World.Host.Engine).Get(CounterNames.SlotUpgradesPlaced));
    }

    [Fact]
    public void HoldingTheWantedPartInsideTheFeedZoneAfterItsTurnEnded_TheBotStepsOutAndBackInToFeedIt()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var scene = w.World.Scene;
        scene.BeginBuild();
        Navigation(scene);
        scene.EndBuild();
        w.Choose();
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(0.5f);
        // The turn ended on empty hands; what is picked up inside the zone starts none.
        w.Give(w.Plank, 2);
        w.Seconds(1f);
        // Confirms the starting point: a second of standing still with planks in hand feeds
        // nothing, so the count reached later must come from what the bot does.
        Assert.Equal(0, w.Station.CurrentRequireItem!.CurrentCount);

        Autopilot.AddTo(scene);

        // Two is the number of planks given above, so both have to go in.
        Assert.True(w.World.Host.RunUntil(() => w.Station.CurrentRequireItem!.CurrentCount == 2, 20f));
    }

    private static void Shelves(WorkshopWorld w, params ObjectSettings[] kinds)
    {
        var scene = w.World.Scene;
        scene.BeginBuild();
        // Shelves stand 3 apart from z -6, so four kinds land at -6, -3, 0 and 3. Select is lazy,
        // and ToArray makes the building happen here, before EndBuild closes the phase.
        var shelves = kinds.Select((kind, i) => StorageShelfPrefab.Build(scene, null, new Vector3(-8f, 0f, -6f + 3f * i),
            new ShelfSettings { Role = StorageTrigger.TriggerType.Get, Accepts = [kind], Capacity = ShelfCount }).Trigger!).ToArray();
        Navigation(scene);
        scene.EndBuild();
        for (int k = 0; k < kinds.Length; k++)
        {
            for (int i = 0; i < ShelfCount; i++)
            {
                shelves[k].Storage!.AddObject(ItemSpawner.Spawn(scene, kinds[k], null), withJumpEffect: false);
            }
        }
    }

    /// <summary>
    /// Must be called while the scene is being built. Bounds takes the lowest and highest corners
    /// here, not a centre and a size.
    /// </summary>
    private static void Navigation(Platform.Scenes.Scene scene) =>
        scene.CreateObject("Navigation").AddComponent<NavMeshBaker>(b => b.Area = new Bounds(
            new Vector3(FloorPlan.West, 0f, FloorPlan.South), new Vector3(FloorPlan.East, 0f, FloorPlan.North)));
}
