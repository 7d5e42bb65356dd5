/*
 * Drives the crafting station through its whole cycle: choose a piece, feed its parts stage by
 * stage, load the cart and place the piece on its slot. Most tests use the "box" piece, 3 planks
 * then 2 screws, put the items in the player's hands, stand the player in a zone and let simulated
 * time run. They then compare the station's CraftState and stages with the craft record. The
 * restart tests start a new WorkshopWorld from a record instead, to show that the record alone can
 * rebuild the station or is reset when it makes no sense.
 */
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Slots;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production.Crafting;

/// <summary>The crafting station fed by the real player standing in its zone: stages, the queue, the finish, the cart, and the craft record.</summary>
public sealed class CraftStationTests
{
    /// <summary>
    /// Time enough to feed the given number of parts, with 0.5 s to spare in all. PlayerSpeed is
    /// seconds per part, so 5 parts at 0.2 s each would give 1.5 s. It reads the current record, so
    /// it follows the build speed level.
    /// </summary>
    private static float FeedTime(WorkshopWorld w, int parts) => 0.2f + parts * w.PlayerSpeed + 0.3f;

    /// <summary>
    /// The stages still listed, as text. A finished stage drops off the front, so "plank 0/3, screw
    /// 0/2" becomes "screw 0/2", but the last one stays when full.
    /// </summary>
    private static string Stages(CraftManager station) => string.Join(", ", station.RequireItems.Select(s => s.ToString()));

    [Fact]
    public void ThreePlanksThenTwoScrews_ChangeStageOnce_FinishWithTheLastStageKept_AndTheRecordSaysSo()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var piece = w.Choose();
        Assert.Equal("plank 0/3, screw 0/2", Stages(w.Station));
        Assert.Same(w.Station.CraftPoint, piece.Transform.Parent);
        int changes = 0;
        // Subscribed after the choice, so the count covers only what feeding causes: the move from
        // planks to screws, with nothing added by the finish.
        w.Station.OnResourceChanged += () => changes++;
        w.Give(w.Plank, 3);
        w.Give(w.Screw, 2);

        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 5));

        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
        Assert.Equal(1, changes);
        Assert.Equal("screw 2/2", Stages(w.Station));
        // leftRequireItems counts stages, not parts, and includes the current one: 1 is the screw
        // stage, and 2 is its full count.
        Assert.Equal((CraftState.cartWaiting, 1, 2), (w.Record.state, w.Record.leftRequireItems, w.Record.currentCount));
        // The two zones swap at the finish: the cart's opens as the feeding one closes.
        Assert.True(w.Station.CartTrigger.GameObject.ActiveSelf);
        Assert.False(w.Station.Trigger.GameObject.ActiveSelf);
        Assert.Equal(0, w.Player.ObjectsCountInHands);
    }

    [Fact]
    public void TheStationAsksForTheCurrentStagesMaterial_NothingBeforeAChoiceNorOnceThePieceWaitsForItsCart()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        Assert.Null(w.Station.RequiredObject);
        w.Choose();
        Assert.Same(w.Plank, w.Station.RequiredObject);
        w.Give(w.Plank, 3);
        w.Give(w.Screw, 2);

        w.StandAt(w.Station.Trigger.Transform);
        // Stops as soon as the third plank completes its stage, so the change is seen before the
        // screws are used up.
        Assert.True(w.World.Host.RunUntil(() => w.Station.RequiredObject == w.Screw, FeedTime(w, 3)));
        w.Seconds(FeedTime(w, 2));

        // The last stage is kept on the cart-waiting piece, but nothing more is asked for.
        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
        Assert.NotNull(w.Station.CurrentRequireItem);
        Assert.Null(w.Station.RequiredObject);
    }

    [Fact]
    public void FinishingReturnsEveryItemStillInTheHands()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        w.Choose();
        w.Give(w.Plank, 3);
        // The box has no use for a log, so feeding cannot take it; empty hands at the end show
        // that the finish cleared them.
        w.Give(w.Kinds["log"], 1);
        w.Give(w.Screw, 2);
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 5));

        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
        Assert.Equal(0, w.Player.ObjectsCountInHands);
    }

    [Fact]
    public void TheFirstToArriveIsServed_TheSecondAfterTheFirstRunsOut()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        w.Choose();
        var worker = Rig.Worker(w.World, ShopFloor.Workers.WorkerType.Crafter, capacity: 3);
        Rig.Give(w.World, worker, w.Plank, 2);
        w.Give(w.Plank, 1);
        w.Give(w.Screw, 2);

        // The worker joins the queue by a direct call while the player is still away, which
        // settles who comes first.
        w.Station.Trigger.AddInQueue(worker);
        w.StandAt(w.Station.Trigger.Transform);
        Assert.Same(worker, w.Station.Trigger.ActiveInventory);
        // The player's only plank is untouched, so waiting in the zone feeds nothing.
        Assert.Equal(1, Rig.CountOf(w.Player, w.Plank));

        Assert.True(w.World.Host.RunUntil(() => w.Station.Trigger.ActiveInventory == w.Player, 3f));
        // Both parts came from the worker. One plank and two screws remain, all held by the
        // player, hence the time for three parts below.
        Assert.Equal(2, w.Station.CurrentRequireItem!.CurrentCount);
        Assert.Equal(0, worker.ObjectsCountInHands);
        w.Seconds(FeedTime(w, 3));
        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
    }

    [Fact]
    public void ASecondChoiceWhileBuildingIsRefused_OneGhostOneCraft()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var first = w.Choose(0);
        int starts = 0;
        // Subscribed after the first choice, so zero means the second one started nothing.
        w.Station.OnCraftProcessStart += () => starts++;

        var again = w.Showrooms[0].GetFirstInactiveSellObject()!;
        w.Popup.Show(again);
        // Calls the popup's choice directly, so the refusal is tested without relying on what the
        // cards let through.
        w.Popup.ChooseItemForCraft(again.CraftObjects[1]);

        Assert.Equal(0, starts);
        Assert.Same(first, w.Station.CraftObject);
        Assert.False(again.CraftObjects[1].GameObject.ActiveSelf);
        Assert.Single(w.PiecesAtStation);
        // Still piece 0 from the first choice: the refused piece 1 must not reach the record.
        Assert.Equal(0, w.Record.craftObjectId);
        Assert.Contains(w.World.Host.Capture.Lines, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Craft not started", StringComparison.Ordinal));
    }

    [Fact]
    public void LeavingWhileAPartFlies_CountsItForItsOwnStage_SoAReturnFeedsScrewsNotASparePlank()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        w.Choose();
        w.Give(w.Plank, 4);
        w.Give(w.Screw, 2);
        w.StandAt(w.Station.Trigger.Transform);
        // Of four planks for a stage of three, one left in the hands means the third has set off.
        Assert.True(w.World.Host.RunUntil(() => Rig.CountOf(w.Player, w.Plank) == 1, 5f));

        // The third plank is in the air: step out and straight back in.
        w.StepAside();
        Assert.Equal("screw 0/2", Stages(w.Station));
        // The spare plank leaves the hands on stepping out, so only the two screws are left to
        // feed.
        Assert.Equal(0, Rig.CountOf(w.Player, w.Plank));
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 2));

        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
        Assert.Equal("screw 2/2", Stages(w.Station));
    }

    [Fact]
    public void TheCartZoneLoadsOnceItsRingIsFull_SteppingOutEmptiesTheRing()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        w.Choose();
        w.Give(w.Plank, 3);
        w.Give(w.Screw, 2);
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 5));
        var ring = w.Station.CartTrigger.FillImage!;

        w.StandAt(w.Station.CartTrigger.Transform);
        w.Seconds(CraftCartTrigger.FillSeconds - 0.2f);
        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
        // The time in the zone is set to stop a little short of a full ring, so the fill must be
        // high but below 1.
        Assert.InRange(ring.FillAmount, 0.8f, 0.95f);
        w.StepAside();
        Assert.Equal(0f, ring.FillAmount);

        // Back in, the whole ring again.
        w.StandAt(w.Station.CartTrigger.Transform);
        // As long as the first stay: had the ring kept its fill, the two stays together would have
        // loaded the cart by now.
        w.Seconds(CraftCartTrigger.FillSeconds - 0.2f);
        Assert.Equal(CraftState.cartWaiting, w.Station.CraftState);
        w.Seconds(0.3f);
        Assert.Equal(CraftState.cartCarrying, w.Station.CraftState);
        Assert.Equal(1, w.Player.Cart!.CraftObjectStack!.Count);
    }

    [Fact]
    public void TheCartTakesThePiece_ThePutZoneAtItsSlotPlacesIt_AndFreesTheStation()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var piece = w.Choose();
        w.Give(w.Plank, 3);
        w.Give(w.Screw, 2);
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 5));
        w.StandAt(w.Station.CartTrigger.Transform);
        w.Seconds(CraftCartTrigger.FillSeconds + 0.2f);

        Assert.Equal(CraftState.cartCarrying, w.Station.CraftState);
        // The record keeps cartWaiting while the station says cartCarrying, so a restart finds the
        // piece back at the station.
        Assert.Equal(CraftState.cartWaiting, w.Record.state);
        Assert.Equal(1, w.Player.Cart!.CraftObjectStack!.Count);
        var put = w.World.Scene.FindObjectOfType<PutSellObjectTrigger>()!;
        Assert.Same(piece.SellObject, put.SellObject);

        // The cart turns in for 0.3 s once loaded: it is the cart, turned in, that drives into the zone.
        w.Seconds(0.3f);
        // The player's position is worked out from where the cart is at this moment, so the cart
        // must have stopped turning first.
        w.PushCartOnto(put.Transform);
        w.Seconds(0.5f);
        Assert.Equal(CraftState.empty, w.Station.CraftState);
        Assert.Equal(CraftState.empty, w.Record.state);
        Assert.True(piece.SellObject!.IsPlaced);
        Assert.Same(piece.SellObject.Transform, piece.Transform.Parent);
        Assert.Equal(1, w.Showrooms[0].PlacedItemCount);
    }

    /// <summary>
    /// In the first two rows the count belongs to the stage that is left: two stages and 1 is one
    /// plank of three, one stage and 1 is one screw of two. The last row is a finished box, kept at
    /// its full last stage.
    /// </summary>
    [Theory]
    [InlineData(CraftState.crafting, 2, 1, "plank 1/3, screw 0/2")]
    [InlineData(CraftState.crafting, 1, 1, "screw 1/2")]
    [InlineData(CraftState.cartWaiting, 1, 2, "screw 2/2")]
    public void ARestartComesBackAtTheSavedStage(CraftState state, int left, int count, string stages)
    {
        var record = WorkshopWorld.Bought();
        // The ids left at their defaults point at showroom 0, slot 0, piece 0, which is the piece
        // looked up below.
        record.craftData = new SaveData.CraftData { state = state, leftRequireItems = left, currentCount = count };
        var w = new WorkshopWorld(RoundTrip(record));
        w.Seconds(0.1f);

        Assert.Equal(state, w.Station.CraftState);
        Assert.Equal(stages, Stages(w.Station));
        var piece = w.Showrooms[0].SellObjects[0].CraftObjects[0];
        Assert.Same(piece, w.Station.CraftObject);
        Assert.Same(w.Station.CraftPoint, piece.Transform.Parent);
        Assert.Equal(state == CraftState.cartWaiting, w.Station.CartTrigger.GameObject.ActiveSelf);
        Assert.Equal(state == CraftState.crafting, w.Station.Trigger.GameObject.ActiveSelf);
        if (state == CraftState.crafting)
        {
            // Planks shown up to the count on a plank stage, every plank on the screw stage.
            var planks = piece.PlankObjects.Select(p => p.ActiveSelf).ToArray();
            // On the screw stage the count of 1 is about screws, so it must not limit the planks
            // shown.
            Assert.Equal(left == 2 ? new[] { true, false, false } : new[] { true, true, true }, planks);
        }
    }

    [Fact]
    public void ARestartWhileThePieceIsOnTheCartBringsItBackToTheStationWaitingForTheCart()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        w.Choose();
        w.Give(w.Plank, 3);
        w.Give(w.Screw, 2);
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 5));
        w.StandAt(w.Station.CartTrigger.Transform);
        w.Seconds(CraftCartTrigger.FillSeconds + 0.2f);
        Assert.Equal(CraftState.cartCarrying, w.Station.CraftState);

        // The copy is made from the first world's record before the second world starts, so the
        // two share no record object.
        var again = new WorkshopWorld(RoundTrip(SaveData.CurrentFactory));
        again.Seconds(0.1f);
        Assert.Equal(CraftState.cartWaiting, again.Station.CraftState);
        Assert.Same(again.Station.CraftPoint, again.Station.CraftObject!.Transform.Parent);
        Assert.True(again.Station.CartTrigger.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each row spoils one thing in a record that would otherwise load: a showroom, slot or piece
    /// out of range, level 1 on a slot with nothing placed, or 0 or 3 stages left of the box's two.
    /// The last two rows are about the screw stage: 3 is more than its two screws, and 2 is a full
    /// stage, which does not fit a craft still being fed.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0, 1, 0)]
    [InlineData(7, 0, 0, 0, 1, 0)]
    [InlineData(0, 9, 0, 0, 1, 0)]
    [InlineData(0, 0, 0, -1, 1, 0)]
    [InlineData(0, 0, 0, 5, 1, 0)]
    [InlineData(0, 0, 1, 0, 1, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 0, 0, 0, 3, 0)]
    [InlineData(0, 0, 0, 0, 1, 3)]
    [InlineData(0, 0, 0, 0, 1, 2)]
    public void ADamagedCraftRecordResetsToEmptyWithAWarning(int showroom, int slot, int level, int piece, int left, int count)
    {
        var record = WorkshopWorld.Bought();
        record.craftData = new SaveData.CraftData
        {
            state = CraftState.crafting, showroomId = showroom, sellObjectId = slot, sellObjectLevel = level, craftObjectId = piece,
            leftRequireItems = left, currentCount = count,
        };
        var w = new WorkshopWorld(record);
        w.Seconds(0.1f);

        Assert.Equal(CraftState.empty, w.Station.CraftState);
        Assert.Equal(CraftState.empty, w.Record.state);
        Assert.Empty(w.PiecesAtStation);
        Assert.Contains(w.World.Host.Capture.Lines, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Craft record reset", StringComparison.Ordinal));
        // A damaged record is an expected case: it may warn, but must not log an error.
        Assert.DoesNotContain(w.World.Host.Capture.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void APieceOutsideTheFactorysShowroomsIsRecordedAsMissing_NotAsTheFirstShowroom()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        w.Choose();
        // Emptied after the choice, so the craft goes on while its piece belongs to no listed
        // showroom.
        w.Shop.Showrooms = [];
        w.Give(w.Plank, 1);
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(FeedTime(w, 1));

        // The fed plank shows that the record was written again after the list was emptied, so the
        // showroom id below is fresh.
        Assert.Equal(1, w.Record.currentCount);
        Assert.Equal(-1, w.Record.showroomId);
    }

    /// <summary>
    /// Passes a record through its JSON form, as saving and loading would, so a field lost on the
    /// way shows up in the restart tests. The result is a separate object, and a failed read fails
    /// the test here.
    /// </summary>
    private static SaveData.FactoryData RoundTrip(SaveData.FactoryData record)
    {
        Assert.True(RecordJson.TryRead<SaveData.FactoryData>(RecordJson.Write(record), out var copy));
        return copy!;
    }
}
