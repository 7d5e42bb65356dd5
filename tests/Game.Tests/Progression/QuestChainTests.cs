/*
 * Loads the play scene from a hand-made factory record and checks that the quest chain can start,
 * skip, wait or recover from that position. IndexOf finds a quest's position in the shipped data,
 * Record builds a floor that is already partly bought, and Play loads it and hands back the host,
 * the quest manager and the captured log. The tests then step the host under a time limit and look
 * at the manager's position, its active quest and the log lines. Positions are looked up by quest
 * type, so reordering the chain does not by itself break the tests.
 */
using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Progression;
using ShopFloor.Sales;
using ShopFloor.Scenes;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Progression;

/// <summary>The shipped chain on the real floor, started at a given position of a given record, nobody at the controls.</summary>
public sealed class QuestChainTests
{
    private static readonly IReadOnlyList<ShopFloor.Content.Data.QuestEntry> s_chain = TestContent.Load().Quests.Quests;

    /// <summary>
    /// Returns the first match at or after the given index; a null target accepts any target. It
    /// throws rather than returning -1, because -1 would be loaded as a damaged position and the
    /// test would check something else.
    /// </summary>
    private static int IndexOf(QuestType type, string? target = null, int from = 0)
    {
        for (int i = from; i < s_chain.Count; i++)
        {
            if (s_chain[i].Type == type && (target is null || s_chain[i].Target == target))
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no {type} quest in the shipped chain");
    }

    /// <summary>
    /// The first extractor, the first recycler and the desk are bought; only the showroom varies.
    /// The placed count fills it with that many copies of the same (0, 0) entry, so 0 gives a
    /// showroom without items.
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
        // The last goal falls to the default arm, so a new entry in HeldGoals needs its own arm
        // here or it silently repeats the first-piece case.
        int questId = goal switch
        {
            "log yard bought" => IndexOf(QuestType.PurchaseItem, "extractor_log"),
            "desk money collected" => IndexOf(QuestType.GetFromCollectableStack, "money:cassa"),
            _ => IndexOf(QuestType.CraftFirstObject),
        };
        var (host, quests, log) = Play(Record(questId));
        // Nobody plays, so the position can only move past the quest if the quest finishes by
        // itself.
        Assert.True(host.RunUntil(() => quests.QuestId > questId, 2f), $"quest {questId} waits for good");
        if (goal == "log yard bought")
        {
            // Only this goal is checked for its log line, which shows that it was skipped as
            // already bought and not finished some other way.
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
        // A position of -3 must lead to quest 0, while a valid position of 2 must survive a broken
        // external quest saved beside it.
        var record = new SaveData.FactoryData { questId = questId, externalQuestIsActive = external, externalQuestType = type };
        var (host, quests, log) = Play(record);

        // The started quest may finish at once if its goal already holds, so a position beyond the
        // expected one counts as a start too.
        Assert.True(host.RunUntil(() => quests.HasActiveQuest || quests.QuestId > expected, 2f), "no quest started");
        Assert.False(quests.IsExternalQuest);
        Assert.True(quests.QuestId >= expected);
        // The flag must also be cleared in the record, or the next load would meet the same
        // external quest again.
        Assert.False(SaveData.CurrentFactory.externalQuestIsActive);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("quest", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void TheTutorialMoneyIsToppedUpToItsBills_NotAddedToAtEachStartOfItsQuest()
    {
        var (host, quests, _) = Play(new SaveData.FactoryData());
        var stack = host.Scene.FindObjectOfType<TutorialMoneyStack>(includeInactive: true)!.MoneyStack;
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 1f));
        // The stack is compared with the first quest's own count, so the test follows the data
        // when that number changes.
        Assert.Equal(s_chain[0].Count, stack.Count);

        var quest = quests.ActiveQuest!;
        // Stopping and starting the same quest object repeats what a reload does to it. If the
        // start added bills instead of topping up, the stack would now hold twice the count.
        quest.ForceStop();
        quest.Start(quests);
        host.Step();
        Assert.Equal(s_chain[0].Count, stack.Count);
    }

    [Fact]
    public void AChoiceWithNoShowroomThatHasAFreeSlotWaitsWithoutAFault_AndStopsCleanly()
    {
        int choose = IndexOf(QuestType.ChooseItemForCraft);
        // With the only recorded showroom not bought and empty, the quest has no slot to point at.
        var (host, quests, log) = Play(Record(choose, room: false, placed: 0));
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 1f));
        host.RunSeconds(0.5f);
        Assert.Equal(QuestType.ChooseItemForCraft, quests.ActiveQuest!.Type);
        // Having nothing to aim at is reported as a null target, and the quest stays active.
        Assert.Null(quests.ActiveQuest.GetCameraTarget());
        Assert.True(log.Contains(LogLevel.Warning, "no bought showroom has a free slot"));

        // Starting an external quest pushes the waiting one out, which runs its stop path without
        // a target ever having been found.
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
        var first = quests.ActiveQuest!.GetCameraTarget()!.GetComponent<Customer>()!;
        Assert.Same(first.Transform, rig.LevelObserveCamera.Follow);

        // The customer is sent away before paying, so the quest loses its target without having
        // reached its goal.
        first.MoveToExit();
        Assert.True(host.RunUntil(() => first.IsRemoved, 30f), "the customer never left");
        // The target is asked for again because the quest has to answer with a different customer
        // now, one still on the floor.
        var next = quests.ActiveQuest!.GetCameraTarget()?.GetComponent<Customer>();
        Assert.NotNull(next);
        Assert.False(next.IsRemoved);
        Assert.Same(next.Transform, rig.LevelObserveCamera.Follow);
        // An unpaid departure is no sale, so the chain must stand where it was.
        Assert.Equal(sell, quests.QuestId);
    }
}
