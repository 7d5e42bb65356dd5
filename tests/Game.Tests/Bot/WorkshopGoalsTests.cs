/*
 * Takes the workshop from both ends. The first test lets the bot run the whole course, from
 * choosing a piece to placing it, and checks the station, the showroom and the counters. The
 * second adds no bot: it fills the player's hands and compares the scores of the goals that
 * compete for the next move, since the highest one is chosen.
 */
using System.Numerics;
using ShopFloor.Bot;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Stats;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot at the workshop, through the stick and the pointer only: it chooses a piece, fetches and feeds its parts, loads and delivers it.</summary>
public sealed class WorkshopGoalsTests
{
    [Fact]
    public void FromTheExitsOfASawmillAndAScrewPress_TheBotBuildsAPieceAndPlacesItOnItsSlot()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var scene = w.World.Scene;
        SupplyRow.Build(w);
        scene.BeginBuild();
        // The chain's choice quest puts up the choose zone, as in the game.
        scene.CreateObject("Quests").AddComponent<QuestManager>(m => m.Quests = [new Quest(QuestType.ChooseItemForCraft)]);
        scene.CreateObject("Navigation").AddComponent<NavMeshBaker>(b => b.Area = new Bounds(
            new Vector3(FloorPlan.West, 0f, FloorPlan.South), new Vector3(FloorPlan.East, 0f, FloorPlan.North)));
        scene.EndBuild();
        Autopilot.AddTo(scene);

        var slot = w.Showrooms[0].SellObjects[0];
        // The slot is the end of the whole course, so on a timeout the message gives the craft
        // state where it stalled.
        Assert.True(w.World.Host.RunUntil(() => slot.IsPlaced, 120f), "the bot stopped at " + w.Station.CraftState);
        // An empty station with one piece placed and both counters at one shows that a single
        // piece went all the way through.
        Assert.Equal(CraftState.empty, w.Station.CraftState);
        Assert.Equal(1, w.Showrooms[0].PlacedItemCount);
        Assert.Equal(1, GameCounters.Of(w.World.Host.Engine).Get(CounterNames.PiecesCrafted));
        Assert.Equal(1, GameCounters.Of(w.World.Host.Engine).Get(CounterNames.PiecesPlaced));
    }

    [Fact]
    public void PartsOfALaterStageFillingHalfTheHands_GoToTheTrashBeforeMoreIsFetched()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var scene = w.World.Scene;
        SupplyRow.Build(w);
        scene.BeginBuild();
        TrashPrefab.Build(scene, null, new Vector3(-8f, 0f, 4f));
        scene.EndBuild();
        w.Choose();
        // Sets the ground for the rest: the station asks for planks, so the screws given next are
        // of no use to it yet.
        Assert.Same(w.Plank, WorkshopSight.Wanted(new BotWorld(scene)));
        // Whole-number division rounds down, so a capacity of 5 would give 2 screws.
        w.Give(w.Screw, w.Player.Capacity / 2);
        var bot = new BotWorld(scene);
        bot.Refresh();
        var dump = new DumpInTrashGoal();

        // Fetching must score above zero here, or beating it in the next check would prove little.
        Assert.True(new TakeMaterialGoal().Score(bot) > 0f, "the sawmill's exit shows planks");
        Assert.True(dump.Score(bot) > new TakeMaterialGoal().Score(bot), "screws kept while the ghost asks for planks");
        Assert.True(dump.Score(bot) > new FillHandsGoal().Score(bot));
        // One wanted plank among the screws is enough to bring the trash goal down to zero.
        w.Give(w.Plank, 1);
        Assert.Equal(0f, dump.Score(bot));
    }
}
