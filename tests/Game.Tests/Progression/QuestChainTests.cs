/*
 * Runs the shipped quest chain on the real floor from chosen saved records and checks which quest
 * starts, waits or is passed. Every test goes through Play, which loads a record and returns the
 * host, its QuestManager and the captured log; the test then steps the host until a condition
 * holds or its time runs out. Records come from Record, a small floor with one of each main
 * facility, or from ChainFloor.Record, which applies the quests up to a position. Many checks read
 * log messages, so their wording is part of what is held here.
 */
using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Items;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Progression;

/// <summary>The shipped chain on the real floor, started at a given position of a given record, nobody at the controls.</summary>
public sealed class QuestChainTests
{
    /// <summary>
    /// A quest's id is its index in this list, which is why IndexOf results serve directly as
    /// questId in the records.
    /// </summary>
    private static readonly IReadOnlyList<ShopFloor.Content.Data.QuestEntry> s_chain = TestContent.Load().Quests.Quests;

    private static int IndexOf(QuestType type, string? target = null, int from = 0)
    {
        for (int i = from; i < s_chain.Count; i++)
        {
            if (s_chain[i].Type == type && (target is null || s_chain[i].Target == target))
            {
                return i;
            }
        }
        // Throwing instead of returning -1 matters, since a negative id is itself a case tested
        // here and would start a different scenario unnoticed.
        throw new InvalidOperationException($"no {type} quest in the shipped chain");
    }

    /// <summary>
    /// With room false the showroom exists but is not bought, and with placed 0 its slots are all
    /// free. The desk is bought, but no bills are set in its stack.
    /// </summary>
    private static SaveData.FactoryData Record(int questId, bool room = true, int placed = 1)
    {
        var record = new SaveData.FactoryData { questId = questId };
        record.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        record.recyclers.Add(new SaveData.RecyclerData { bought = true });
        record.showrooms.Add(new SaveData.ShowroomData { bought = room, itemsPlaced = Enumerable.Repeat(new Int2(0, 0), placed).ToList() });
        record.cassa.bought = true;
        return record;
    }

    private static (HeadlessHost Host, QuestManager Quests, CaptureLogSink Log) Play(SaveData.FactoryData record)
    {
        // The sink goes in with the load, so messages written while the scene starts are captured
        // too.
        var log = new CaptureLogSink();
        var host = SavedPlay.Load(record, log: log);
        return (host, QuestManager.In(host.Scene)!, log);
    }

    public static TheoryData<string> HeldGoals => new() { "log yard bought", "desk money collected", "first piece placed" };

    /// <summary>After a restart the goal may already hold: the quest must not wait for an event that never comes.</summary>
    [Theory]
    [MemberData(nameof(HeldGoals))]
    public void AQuestWhoseGoalAlreadyHoldsAtItsStartFinishes(string goal)
    {
        // The last arm takes any name not listed above it, so a goal added to HeldGoals needs an
        // arm of its own here or it will test the first build again.
        int questId = goal switch
        {
            "log yard bought" => IndexOf(QuestType.PurchaseItem, "extractor_log"),
            "desk money collected" => IndexOf(QuestType.GetFromCollectableStack, "money:cassa"),
            _ => IndexOf(QuestType.CraftFirstObject),
        };
        var (host, quests, log) = Play(Record(questId));
        Assert.True(host.RunUntil(() => quests.QuestId > questId, 2f), $"quest {questId} waits for good");
        if (goal == "log yard bought")
        {
            Assert.True(log.Contains(LogLevel.Info, "Skip quest: PurchaseItem - Already bought"));
        }
    }

    [Theory]
    // a damaged position, a saved external quest nothing could finish, one of an unknown type
    [InlineData(-3, false, QuestType.CraftObject, 0)]
    [InlineData(2, true, QuestType.MoveToPoint, 2)]
    [InlineData(2, true, (QuestType)99, 2)]
    public void ADamagedRecordStartsAChainQuestInsteadOfStickingOrFailing(int questId, bool external, QuestType type, int expected)
    {
        var record = new SaveData.FactoryData { questId = questId, externalQuestIsActive = external, externalQuestType = type };
        var (host, quests, log) = Play(record);

        // The quest at the expected position may find its goal already met and finish at once, so
        // having moved past it counts as well as being active.
        Assert.True(host.RunUntil(() => quests.HasActiveQuest || quests.QuestId > expected, 2f), "no quest started");
        Assert.False(quests.IsExternalQuest);
        Assert.True(quests.QuestId >= expected);
        // The flag has to be cleared in the record too, or the next start would meet the same
        // unusable external quest.
        Assert.False(SaveData.CurrentFactory.externalQuestIsActive);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("quest", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Each row pairs a quest's position with the end of its skip message. The quoted titles belong
    /// to quests of the shipped chain, so renaming one there means changing it here. The search
    /// from 1 finds the second collecting quest by leaving out position 0.
    /// </summary>
    public static TheoryData<int, string> PassedQuests => new()
    {
        { ChainFloor.IndexOf(QuestType.GetFromCollectableStack), "Already past \"Unlock Log Yard\"" },
        { ChainFloor.IndexOf(QuestType.PurchaseItem), "Already bought" },
        { ChainFloor.IndexOf(QuestType.GetFromStorage), "Already past \"Unlock Sawmill\"" },
        { ChainFloor.IndexOf(QuestType.ChooseItemForCraft), "Already placed" },
        { ChainFloor.IndexOf(QuestType.CraftFirstObject), "Already placed" },
        { ChainFloor.IndexOf(QuestType.SellProduct), "Already past \"Unlock Iron Depot\"" },
        { ChainFloor.IndexOf(QuestType.GetFromCollectableStack, from: 1), "Already past \"Unlock Iron Depot\"" },
        { ChainFloor.IndexOf(QuestType.CraftObject), "Already placed" },
        { ChainFloor.IndexOf(QuestType.BuyUpgrade), "Already upgraded" },
        { ChainFloor.IndexOf(QuestType.CleanProduct), "Already past \"Unlock Cashier\"" },
        { ChainFloor.IndexOf(QuestType.UpgradeShowroom), "Already past \"Choose a piece for the bedroom\"" },
    };

    /// <summary>
    /// On the floor the chain leaves when it reaches a quest, that quest waits for its goal; on a
    /// floor far past it (a damaged position sent the chain back), it is passed, and the log says why.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassedQuests))]
    public void AQuestTheFloorIsPastIsPassedWithItsReason_OnTheFloorItLeadsToItWaits(int questId, string reason)
    {
        string skip = $"Skip quest: {s_chain[questId].Type} - {reason}";
        // Only the quests before this one are done, so its goal must still be open. The second run
        // keeps the same questId and changes nothing but the floor, to the chain's end.
        var (early, quests, log) = Play(ChainFloor.Record(done: questId, questId));
        Assert.True(early.RunUntil(() => quests.HasActiveQuest, 2f));
        // Running on after the quest is active gives a late skip time to show itself.
        early.RunSeconds(1.5f);
        Assert.Equal(questId, quests.QuestId);
        Assert.False(log.Contains(LogLevel.Info, "Skip quest"), $"quest {questId} was passed on the floor that leads to it");

        var (late, lateQuests, lateLog) = Play(ChainFloor.Record(done: ChainFloor.End, questId));
        Assert.True(late.RunUntil(() => lateQuests.QuestId > questId, 2f), $"quest {questId} waits on a floor past it");
        Assert.True(lateLog.Contains(LogLevel.Info, skip), $"no \"{skip}\" in the log");
    }

    [Theory]
    [InlineData(QuestType.CraftFirstObject)]
    [InlineData(QuestType.CraftObject)]
    public void ABuildWhoseCraftRecordWasResetWaitsForAPieceReallyBuilt_ChosenAgainAtTheOfferedZone(QuestType build)
    {
        int questId = ChainFloor.IndexOf(build);
        var record = ChainFloor.Record(done: questId, questId);
        // A craft in progress whose showroom the floor does not have: the station starts empty.
        record.craftData = new SaveData.CraftData { state = CraftState.crafting, showroomId = 9, leftRequireItems = 1 };
        var (host, quests, log) = Play(record);
        host.RunSeconds(3.5f);
        Assert.True(log.Contains(LogLevel.Warning, "Craft record reset"));
        Assert.Equal(questId, quests.QuestId);
        Assert.Equal(build, quests.ActiveQuest?.Type);
        // The quest points the camera at the zone where the piece can be chosen, and the test
        // finds that zone the same way.
        var zone = quests.ActiveQuest!.GetCameraTarget()?.GetComponent<ShowroomUpgradeTrigger>();
        Assert.NotNull(zone);
        Assert.True(zone.GameObject.ActiveInHierarchy, "nowhere to choose the piece again");

        var station = CraftManager.Instance!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        // The player is set down on the zone, and the following steps let its trigger notice him
        // and open the popup.
        player.Transform.Position = zone.Transform.Position;
        Assert.True(host.RunUntil(() => zone.Popup!.IsOpen, 3f), "the zone opened no choice");
        var slot = zone.Popup!.SellObject!;
        zone.Popup.ChooseItemForCraft(slot.CraftObjects[0]);
        Assert.Equal(CraftState.crafting, station.CraftState);
        Assert.False(zone.GameObject.ActiveSelf);
        // A second of crafting with no piece placed must not finish the quest: choosing alone is
        // not building.
        host.RunSeconds(1f);
        Assert.Equal(questId, quests.QuestId);

        BuildAndPlace(host, station);
        Assert.True(slot.IsPlaced);
        Assert.True(host.RunUntil(() => quests.QuestId == questId + 1, 1f), "the build did not finish with its piece placed");
    }

    /// <summary>Feeds every part by hand, one at a time, loads the cart and drives the piece into its slot.</summary>
    private static void BuildAndPlace(HeadlessHost host, CraftManager station)
    {
        var player = host.Scene.FindObjectOfType<Player>()!;
        var aside = station.Trigger.Transform.Position + new Vector3(0f, 0f, -8f);
        while (station.CraftState == CraftState.crafting)
        {
            var stage = station.CurrentRequireItem!;
            int counted = stage.CurrentCount;
            Assert.True(player.Inventory.AddResource(ItemSpawner.Spawn(host.Scene, stage.Object, null), Vector3.One));
            player.Transform.Position = station.Trigger.Transform.Position;
            // A part that fills its stage may replace CurrentRequireItem, and the last part ends
            // the crafting, so a higher count on the old stage is only one of three signs that the
            // part was taken.
            Assert.True(host.RunUntil(() => stage.CurrentCount > counted || station.CurrentRequireItem != stage || station.CraftState != CraftState.crafting, 10f),
                "the station took no part");
            // Stepping away for a few frames makes the next round a new entry into the trigger,
            // instead of one long stay.
            player.Transform.Position = aside;
            host.RunFrames(3);
        }
        player.Transform.Position = station.CartTrigger.Transform.Position;
        Assert.True(host.RunUntil(() => station.CraftState == CraftState.cartCarrying, 10f), "the cart took nothing");
        // It is the cart that drives into the put zone.
        var put = host.Scene.FindObjectOfType<PutSellObjectTrigger>()!.Transform.Position;
        // The player is placed so that the cart, not he, lands on the zone. If the cart stands 2
        // behind him, the offset is -2, and for a zone at 10 he goes to 12.
        var cartOffset = player.Inventory.Cart!.Transform.Position - player.Transform.Position;
        player.Transform.Position = new Vector3(put.X - cartOffset.X, 0f, put.Z - cartOffset.Z);
        Assert.True(host.RunUntil(() => station.CraftState == CraftState.empty, 10f), "the piece was not placed");
    }

    /// <summary>
    /// Positions below and above the chain are tried on a finished floor, and one above it on a
    /// floor in mid-chain, where the restarted chain has to stop partway.
    /// </summary>
    public static TheoryData<int, int> StoredPositions => new()
    {
        { -1, ChainFloor.End },
        { 9999, ChainFloor.End },
        { 9999, ChainFloor.IndexOf(QuestType.SellProduct) },
    };

    /// <summary>A position outside the chain says nothing of the floor: the chain starts over and comes back to where the floor stands.</summary>
    [Theory]
    [MemberData(nameof(StoredPositions))]
    public void AStoredPositionOutsideTheChainStartsItOver_WithOneWarningNamingIt_TheTextKept_AndItComesBackToTheFloor(int stored, int floor)
    {
        var record = ChainFloor.Record(done: floor, stored);
        // Taken before the game runs, because the text kept under the damaged key must equal the
        // record as it was stored, not as play has changed it.
        string text = JsonRecord.Serialize(record);
        var (host, quests, log) = Play(record);

        Assert.Equal(0, quests.QuestId);
        // Nothing opens on the stored position: a facility or button the floor has not reached stays shut.
        Assert.DoesNotContain(host.Scene.FindObjectsOfType<UnlockItemByQuest>(includeInactive: true), u => u.Unlocked && u.UnlockQuestId > floor + 1);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"questId {stored}", warning.Message);
        string key = SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId;
        Assert.Contains($"\"{key}{RecordStore.DamagedSuffix}\"", warning.Message);
        Assert.Equal(text, PrefsAccess.Get(host.Engine, key + RecordStore.DamagedSuffix));
        // Passing a quest still costs its start delay, so the time allowed is the sum of the
        // delays up to the floor's quest plus two seconds. When floor is the chain's end, Take
        // simply stops at the last quest.
        float budget = ChainFloor.Chain.Take(floor + 1).Sum(q => q.StartDelay) + 2f;
        var badge = host.Scene.FindObjectOfType<QuestDoneBadge>(includeInactive: true)!.Badge;
        bool celebrated = false;
        Assert.True(host.RunUntil(() =>
        {
            // The badge is sampled at each check and the result kept, since it could appear and
            // vanish again before the chain arrives.
            celebrated |= badge.ActiveSelf;
            return quests.QuestId == floor;
        }, budget), $"the chain stopped at {quests.QuestId}");
        // Passed, not done: the tick and its chime are for what the player just did.
        Assert.False(celebrated);
        // Another second shows that the chain rests at the floor's position and does not run past
        // it.
        host.RunSeconds(1f);
        Assert.Equal(floor, quests.QuestId);
        Assert.Equal(floor, SaveData.CurrentFactory.questId);

        // A position in range is taken as it is.
        var (again, _, quiet) = Play(ChainFloor.Record(done: ChainFloor.End, ChainFloor.End));
        Assert.Equal(0, quiet.Count(LogLevel.Warning));
        Assert.False(PrefsAccess.Has(again.Engine, key + RecordStore.DamagedSuffix));
    }

    [Fact]
    public void TheTutorialMoneyIsToppedUpToItsBills_NotAddedToAtEachStartOfItsQuest()
    {
        var (host, quests, _) = Play(new SaveData.FactoryData());
        var stack = host.Scene.FindObjectOfType<TutorialMoneyStack>(includeInactive: true)!.MoneyStack;
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 1f));
        Assert.Equal(s_chain[0].Count, stack.Count);

        var quest = quests.ActiveQuest!;
        // Stopping and starting the same quest leaves its bills in the stack. A start that added
        // the full number again would give twice s_chain[0].Count.
        quest.ForceStop();
        quest.Start(quests);
        host.Step();
        Assert.Equal(s_chain[0].Count, stack.Count);
    }

    [Fact]
    public void AChoiceWithNoShowroomThatHasAFreeSlotWaitsWithoutAFault_AndStopsCleanly()
    {
        int choose = IndexOf(QuestType.ChooseItemForCraft);
        // The only showroom is not bought, so the quest has no slot to offer and no camera target.
        // It has to stay active with a warning, not fail.
        var (host, quests, log) = Play(Record(choose, room: false, placed: 0));
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 1f));
        host.RunSeconds(0.5f);
        Assert.Equal(QuestType.ChooseItemForCraft, quests.ActiveQuest!.Type);
        Assert.Null(quests.ActiveQuest.GetCameraTarget());
        Assert.True(log.Contains(LogLevel.Warning, "no bought showroom has a free slot"));

        // The external quest takes the place of the waiting choice, which must then stop although
        // it never had a zone; a fault on the way would show in the error count.
        quests.StartExternalQuest(QuestType.MoveToPoint);
        host.RunSeconds(0.5f);
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void TheSaleQuestFollowsTheNextCustomerWhenItsOwnLeavesWithoutPaying_AndTheCameraGoesWithIt()
    {
        int sell = IndexOf(QuestType.SellProduct);
        var (host, quests, _) = Play(Record(sell));
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 1f));
        var rig = CameraRig.In(host.Scene)!;
        // The camera target's Customer component tells the test which customer the quest is
        // following.
        var first = quests.ActiveQuest!.GetCameraTarget()!.GetComponent<Customer>()!;
        Assert.Same(first.Transform, rig.LevelObserveCamera.Follow);

        // Sends the customer out before any sale, which is the case where the quest would
        // otherwise be left following someone who is gone.
        first.MoveToExit();
        Assert.True(host.RunUntil(() => first.IsRemoved, 30f), "the customer never left");
        var next = quests.ActiveQuest!.GetCameraTarget()?.GetComponent<Customer>();
        Assert.NotNull(next);
        Assert.False(next.IsRemoved);
        Assert.Same(next.Transform, rig.LevelObserveCamera.Follow);
        // Losing a customer neither finishes nor restarts the quest; only whom it follows changes.
        Assert.Equal(sell, quests.QuestId);
    }
}
