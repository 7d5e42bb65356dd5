/*
 * Runs the bot in a workshop and checks the state of slots and station, never the bot's own goals.
 * The first test goes from an offered upgrade to a premium piece standing on its slot; the second
 * starts inside the feed zone with the turn already spent. Both put up navigation before adding
 * the bot, then wait for the result up to a time limit.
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
    [Fact]
    public void WithAZoneOffered_TheBotOpensItsPopup_ClicksTheFirstUpgrade_AndPlacesThePremiumPiece()
    {
        var u = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        var w = u.Workshop;
        // Level 1: a second exit each, for the premium parts.
        SupplyRow.Build(w, level: 1);
        w.World.Scene.BeginBuild();
        Navigation(w.World.Scene);
        w.World.Scene.EndBuild();
        Autopilot.AddTo(w.World.Scene);

        // Either slot may be the one the bot chooses, so the wait accepts both and the checks
        // follow whichever reached level 2.
        Assert.True(w.World.Host.RunUntil(() => u.Slot(0).Level == 2 || u.Slot(1).Level == 2, 180f), "the bot stopped at " + w.Station.CraftState);
        var upgraded = u.Slot(0).Level == 2 ? u.Slot(0) : u.Slot(1);
        // Index 0 is the first upgrade on offer, and the missing trigger shows that the slot no
        // longer offers one.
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
        // Still zero after a second in the zone with two planks held: standing there feeds
        // nothing, so the later count of 2 is the bot's doing.
        Assert.Equal(0, w.Station.CurrentRequireItem!.CurrentCount);

        Autopilot.AddTo(scene);

        Assert.True(w.World.Host.RunUntil(() => w.Station.CurrentRequireItem!.CurrentCount == 2, 20f));
    }

    /// <summary>
    /// The area is given by two opposite corners of the floor plan, both at height zero.
    /// </summary>
    private static void Navigation(Platform.Scenes.Scene scene) =>
        scene.CreateObject("Navigation").AddComponent<NavMeshBaker>(b => b.Area = new Bounds(
            new Vector3(FloorPlan.West, 0f, FloorPlan.South), new Vector3(FloorPlan.East, 0f, FloorPlan.North)));
}
