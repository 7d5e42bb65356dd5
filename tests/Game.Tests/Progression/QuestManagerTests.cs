/*
 * Drives the quest manager over a chain of three point quests whose own camera look is off, and
 * checks when quests start, what a finish changes and what the record keeps. QuestWorld counts
 * starts and finishes and collects the progression reports, so most tests compare those with the
 * position in the record. Time matters throughout: the first start waits FirstStartDelay, and a
 * chain quest returns AfterExternalDelay after an external one ends, so checks are placed just
 * before and just after those moments. A restart is played by building a second QuestWorld on the
 * same record object.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Progression;

/// <summary>The chain's run: its starts, finishes, external quests and what survives a restart.</summary>
public sealed class QuestManagerTests
{
    /// <summary>
    /// The two waits check 0.05 s before and 0.05 s after the first start delay. The quest's
    /// LookCamera is false, yet the observe camera goes live because this is the first start of the
    /// session; the second quest, with the same flag, leaves the base camera live.
    /// </summary>
    [Fact]
    public void TheChainStartsHalfASecondIn_AndTheFirstQuestOfTheSessionLooksWithTheCamera_EvenWithItsLookOff()
    {
        var w = new QuestWorld(new SaveData.FactoryData { questId = 1 });
        w.Seconds(QuestManager.FirstStartDelay - 0.05f);
        Assert.False(w.Manager.HasActiveQuest);
        w.Seconds(0.1f);
        Assert.Same(w.Manager.Quests[1], w.Manager.ActiveQuest);
        Assert.False(w.Manager.ActiveQuest!.LookCamera);
        Assert.Same(w.Camera.Rig.LevelObserveCamera, w.Camera.Live);
        Assert.Same(w.Points[1], w.Camera.Rig.LevelObserveCamera.Follow);

        w.Seconds(QuestManager.LookSeconds + 0.1f);
        Assert.Same(w.Camera.Rig.BaseCamera, w.Camera.Live);
        w.Manager.FinishQuest();
        Assert.True(w.UntilActive());
        w.Seconds(0.1f);
        // Later quests keep to their own flag.
        Assert.Same(w.Camera.Rig.BaseCamera, w.Camera.Live);
    }

    [Fact]
    public void AFinishWithoutARunningQuestIsIgnored_SoNoQuestIsSkippedAndNoneStartsTwice()
    {
        var w = new QuestWorld(new SaveData.FactoryData());
        // Nothing runs yet, so this call must change neither the position nor the finish count.
        w.Manager.FinishQuest();
        Assert.True(w.UntilActive());
        Assert.Equal((0, 0, 1), (w.Record.questId, w.Finishes, w.Starts));

        // The first call finishes quest 0 and the second finds no running quest. That gives
        // position 1, one finish and two starts; counting both calls would give position 2 and
        // skip a quest.
        w.Manager.FinishQuest();
        w.Manager.FinishQuest();
        w.Seconds(0.2f);
        Assert.Equal((1, 1, 2), (w.Record.questId, w.Finishes, w.Starts));
        Assert.Same(w.Manager.Quests[1], w.Manager.ActiveQuest);
    }

    [Fact]
    public void APointTriggerFinishesOnlyTheQuestAimedAtIt()
    {
        var w = new QuestWorld(new SaveData.FactoryData());
        Assert.True(w.UntilActive());
        // Quest 0 is aimed at the first point, so reaching the second one leaves it running.
        w.Manager.ReachPoint(w.Points[1]);
        Assert.Equal(0, w.Record.questId);
        Assert.Same(w.Manager.Quests[0], w.Manager.ActiveQuest);

        w.Manager.ReachPoint(w.Points[0]);
        Assert.Equal(1, w.Record.questId);
    }

    [Fact]
    public void ListenersOfBothFinishEventsSeeTheChainPositionBeforeItAdvances()
    {
        var w = new QuestWorld(new SaveData.FactoryData { questId = 1 });
        var seen = new List<(string, int, int)>();
        w.Manager.OnQuestFinish += () => seen.Add(("any", w.Record.questId, w.Manager.QuestId));
        w.Manager.OnChainQuestFinish += () => seen.Add(("chain", w.Record.questId, w.Manager.QuestId));
        Assert.True(w.UntilActive());
        w.Manager.FinishQuest();
        // The general event fires before the chain event, and both listeners still read position 1
        // in the record and in the manager; only afterwards does it become 2. Listeners that
        // identify the finished quest by its position depend on this order.
        Assert.Equal([("any", 1, 1), ("chain", 1, 1)], seen);
        Assert.Equal(2, w.Record.questId);
    }

    [Fact]
    public void AnExternalQuestInterruptsTheChain_ItsFinishIsNoChainProgress_AndTheChainQuestComesBackThreeSecondsLater()
    {
        // The lambda's own w is the world under construction, since the outer variable is not
        // assigned yet. Points are already filled when it is called.
        var w = new QuestWorld(new SaveData.FactoryData(), make: (w, i) => w.Point(i, delay: 1f));
        var gate = w.Camera.World.Add<UnlockItemByQuest>("Gate", u => u.UnlockQuestId = 2);
        int chainFinishes = 0;
        w.Manager.OnChainQuestFinish += () => chainFinishes++;
        // The limit has to cover the first start delay plus the quest's own delay of 1 s.
        Assert.True(w.UntilActive(2f));
        w.Manager.FinishQuest();
        w.Seconds(0.5f);
        // Between two chain quests, while the next one waits for its delay.
        w.Manager.StartExternalQuest(QuestType.MoveToPoint);
        Assert.True(w.Manager.IsExternalQuest);
        Assert.True(w.Record.externalQuestIsActive);
        // Half of the next quest's 1 s delay had passed before the interruption, so a timer left
        // running would fire within this second and replace the external quest.
        w.Seconds(1f);
        Assert.True(w.Manager.IsExternalQuest, "the chain's delayed start went on behind the external quest");

        w.Manager.FinishQuest();
        // Both finishes reach the general event, but only one is chain progress, so the position
        // stays at 1.
        Assert.Equal((1, 1, 2), (w.Record.questId, chainFinishes, w.Finishes));
        Assert.False(w.Record.externalQuestIsActive);
        // The gate waits for position 2, which it would have seen if the external finish had
        // advanced the chain.
        Assert.False(gate.Unlocked);
        var counters = GameCounters.Of(w.Camera.World.Host.Engine);
        Assert.Equal((1, 1), (counters.Get(CounterNames.QuestsCompleted), counters.Get(CounterNames.ExternalQuestsCompleted)));
        w.Seconds(QuestManager.AfterExternalDelay - 0.1f);
        Assert.False(w.Manager.HasActiveQuest);
        w.Seconds(0.2f);
        // The returning quest runs within 0.1 s after AfterExternalDelay, so its own StartDelay of
        // 1 s is not added on top.
        Assert.Same(w.Manager.Quests[1], w.Manager.ActiveQuest);
        // The three starts are the first chain quest, the external quest and the chain quest that
        // came back.
        Assert.Equal(3, w.Starts);
        Assert.False(w.Manager.StartPending);
    }

    [Fact]
    public void OpenedAgainDuringAnExternalQuest_TheGameResumesIt_ThenTheChainQuestThreeSecondsAfterItEnds()
    {
        var record = new SaveData.FactoryData { questId = 1 };
        var first = new QuestWorld(record);
        Assert.True(first.UntilActive());
        first.Manager.StartExternalQuest(QuestType.CleanProduct);

        // The second world learns of the external quest only from the shared record, through its
        // active flag and type.
        var again = new QuestWorld(record);
        Assert.True(again.UntilActive());
        Assert.True(again.Manager.IsExternalQuest);
        Assert.Equal(QuestType.CleanProduct, again.Manager.ActiveQuest!.Type);
        // The resumed quest is an object of its own, so finishing it cannot be mistaken for
        // finishing a chain entry.
        Assert.DoesNotContain(again.Manager.ActiveQuest, again.Manager.Quests);

        again.Manager.FinishQuest();
        Assert.Equal(1, record.questId);
        again.Seconds(QuestManager.AfterExternalDelay - 0.1f);
        Assert.False(again.Manager.HasActiveQuest);
        again.Seconds(0.2f);
        Assert.Same(again.Manager.Quests[1], again.Manager.ActiveQuest);
    }

    [Fact]
    public void EachChainQuestReportsItsStartOnce_AcrossARestart_AndItsCompletionWithItsMilestone()
    {
        var record = new SaveData.FactoryData();
        var first = new QuestWorld(record);
        Assert.True(first.UntilActive());
        Assert.Equal(["start quest_1"], first.Reports);

        var again = new QuestWorld(record);
        Assert.True(again.UntilActive());
        // Quest 0 starts again in the new session, but the record remembers that its start was
        // reported.
        Assert.Empty(again.Reports);
        again.Manager.FinishQuest();
        Assert.True(again.UntilActive());
        // Report names count from one while positions count from zero: position 0 is quest_1, and
        // the last started position 1 is quest_2.
        Assert.Equal(["complete quest_1", "start quest_2"], again.Reports);
        Assert.Equal(1, record.analyticsLastStartedQuestId);
        Assert.True(GameMilestones.Of(again.Camera.World.Host.Engine).Has(MilestoneNames.Quest(1)));
    }

    [Fact]
    public void TheChainEndsAfterItsLastQuest()
    {
        var w = new QuestWorld(new SaveData.FactoryData { questId = 2 });
        Assert.True(w.UntilActive());
        w.Manager.FinishQuest();
        w.Seconds(1f);
        // With three quests the position is now 3, just past the end. Asking for the next quest
        // there must neither start one nor leave a start pending.
        w.Manager.StartNextQuest();
        Assert.Equal(3, w.Record.questId);
        Assert.False(w.Manager.HasActiveQuest);
        Assert.False(w.Manager.StartPending);
    }

    /// <summary>A floor without a station, a desk, customers, showrooms, extractors or recyclers: each quest waits, none faults.</summary>
    [Theory]
    [InlineData(QuestType.ChooseItemForCraft)]
    [InlineData(QuestType.PutToCraftObject)]
    [InlineData(QuestType.CraftObjectUntilUnlockResource)]
    [InlineData(QuestType.CraftObject)]
    [InlineData(QuestType.SellProduct)]
    [InlineData(QuestType.CleanProduct)]
    [InlineData(QuestType.CraftFirstObject)]
    public void AQuestWhoseLookupsFindNothingWaitsAndStopsWithoutAFault(QuestType type)
    {
        // Position 3 is past the end of the three-quest chain, so no chain quest can get in the
        // way of the external one.
        var w = new QuestWorld(new SaveData.FactoryData { questId = 3 });
        w.Seconds(1f);
        w.Manager.StartExternalQuest(type);
        w.Seconds(1f);
        Assert.Equal(type, w.Manager.ActiveQuest?.Type);
        Assert.Null(w.Manager.ActiveQuest!.GetCameraTarget());
        // The replacement makes the waiting quest stop, and finishing the replacement must then
        // bring nothing back, as the chain is already over.
        w.Manager.StartExternalQuest(QuestType.MoveToPoint);
        w.Manager.FinishQuest();
        w.Seconds(QuestManager.AfterExternalDelay + 0.1f);
        Assert.False(w.Manager.HasActiveQuest);
    }
}
