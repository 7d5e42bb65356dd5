using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Monetization;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using ShopFloor.Sales.Bills;
using ShopFloor.Stats;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Progression;
using Xunit.Abstractions;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>The bot follows the chain from a fresh save as a player would; a killed run comes back to the quest it was in.</summary>
public sealed class QuestChainRunTests : IDisposable
{
    /// <summary>Through the first sale and its money.</summary>
    private const int FirstQuests = 11;

    /// <summary>Game seconds for the first slot upgrade: the chain opens it near 25 minutes in.</summary>
    private const float SlotUpgradeBudget = 40 * 60f;

    /// <summary>Game seconds from a fresh save past the food corner's first table: near 28 minutes in.</summary>
    private const float FoodCornerBudget = 45 * 60f;

    private const int RecordCapacity = 1 << 15;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-quests-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public QuestChainRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private HeadlessHost Start(bool autoplay, SaveData.FactoryData? factory = null, ILogSink? log = null)
    {
        Directory.CreateDirectory(_dataDir);
        var host = new HeadlessHost(seed: 1);
        if (log is not null)
        {
            host.Engine.Log.AddSink(log);
        }
        // Every bill is reported too: the record must hold a long run from its first event.
        host.Engine.Analytics = new HeadlessAnalytics(RecordCapacity);
        var prefs = Preferences.Open(_dataDir, host.Engine.Log);
        if (!autoplay)
        {
            // Nobody picks a skin: the game opens on the factory.
            prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        }
        if (factory is not null)
        {
            prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        }
        host.Engine.Prefs = prefs;
        GameSession.Create(host.Engine, new GameOptions { Autoplay = autoplay }).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play, 30f), "never reached the factory: " + host.Scene.Name);
        return host;
    }

    [Fact]
    public void FromAFreshSaveTheBotCompletesTheFirstQuests_EachReportedStartedAndCompletedOnceInOrder()
    {
        var host = Start(autoplay: true);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.QuestId >= FirstQuests, 600f), $"the bot stopped at quest {quests.QuestId}");
        _output.WriteLine($"{FirstQuests} quests done at {host.Engine.Time.GameTime:0} s");

        var analytics = (HeadlessAnalytics)host.Engine.Analytics;
        Assert.True(analytics.SentCount <= analytics.Capacity, $"{analytics.SentCount} events sent: the record let the first ones go");
        var reports = analytics.OfKind<ProgressionEvent>()
            .Select(e => (e.Status, e.Name)).Where(e => e.Status == ProgressionStatus.Complete || e.Name != Analytics.QuestName(quests.QuestId)).ToList();
        var expected = Enumerable.Range(0, quests.QuestId)
            .SelectMany(i => new[] { (ProgressionStatus.Start, Analytics.QuestName(i)), (ProgressionStatus.Complete, Analytics.QuestName(i)) });
        Assert.Equal(expected, reports);
    }

    [Fact]
    public void FromAFreshSaveTheBotFollowsTheChainPastItsFirstSlotUpgradeAndTheFoodCornersFirstTable_QuestsDoneAndReportedInChainOrder()
    {
        var host = Start(autoplay: true);
        var quests = QuestManager.In(host.Scene)!;
        var counters = GameCounters.Of(host.Engine);
        var finished = new List<int>();
        quests.OnChainQuestFinish += () => finished.Add(quests.QuestId);

        Assert.True(host.RunUntil(() => counters.Get(CounterNames.SlotUpgradesPlaced) >= 1, SlotUpgradeBudget),
            $"no slot upgrade placed; the bot stopped at quest {quests.QuestId}");
        _output.WriteLine($"first slot upgrade placed at {host.Engine.Time.GameTime:0} s, in quest {quests.QuestId}");
        // The upgrade's craft ran as an external quest: the chain takes its own quest up again.
        Assert.True(host.RunUntil(() => quests.HasActiveQuest && !quests.IsExternalQuest, 60f), "the chain did not resume");
        // And on past the food corner's first table: porters and crafters hired, the corner opened and run, the table cleared to the trash.
        int tableQuest = ChainFloor.IndexOf(QuestType.CleanFoodTable);
        Assert.True(host.RunUntil(() => quests.QuestId > tableQuest && quests.HasActiveQuest && !quests.IsExternalQuest, FoodCornerBudget - host.Engine.Time.GameTime),
            $"the bot stopped at quest {quests.QuestId}, before the food table's quest at {tableQuest}");
        _output.WriteLine($"the food table's quest done by {host.Engine.Time.GameTime:0} s");

        Assert.Equal(Enumerable.Range(0, quests.QuestId), finished);
        Assert.True(counters.Get(CounterNames.UpgradesBought) >= 1, "no upgrade bought");
        Assert.True(counters.Get(CounterNames.WorkersHired) >= 2, "no porter and crafter hired");
        Assert.True(counters.Get(CounterNames.FoodSold) > 0, "no food sold");
        Assert.True(counters.Get(CounterNames.GarbageCleared) > 0, "no table cleared");
        Assert.Equal(0, counters.Get(CounterNames.WorkersStuck));
        // The slot upgrades report under names of their own; the chain's quests, each started and completed once, in order.
        var chainNames = Enumerable.Range(0, TestContent.Load().Quests.Quests.Count).Select(Analytics.QuestName).ToHashSet();
        var analytics = (HeadlessAnalytics)host.Engine.Analytics;
        Assert.True(analytics.SentCount <= analytics.Capacity, $"{analytics.SentCount} events sent: the record let the first ones go");
        var reports = analytics.OfKind<ProgressionEvent>()
            .Where(e => chainNames.Contains(e.Name))
            .Select(e => (e.Status, e.Name)).ToList();
        var expected = Enumerable.Range(0, quests.QuestId)
            .SelectMany(i => new[] { (ProgressionStatus.Start, Analytics.QuestName(i)), (ProgressionStatus.Complete, Analytics.QuestName(i)) })
            .Append((ProgressionStatus.Start, Analytics.QuestName(quests.QuestId)));
        Assert.Equal(expected, reports);
    }

    [Fact]
    public void FromADamagedPositionOnALateSaveTheChainPassesEveryQuestTheFloorIsPast_ToItsEnd_WithoutAGift()
    {
        var log = new CaptureLogSink();
        var late = ChainFloor.Record(done: ChainFloor.End, questId: -1);
        var host = Start(autoplay: false, late, log);
        var quests = QuestManager.In(host.Scene)!;
        var finished = new List<int>();
        quests.OnChainQuestFinish += () => finished.Add(quests.QuestId);

        // Each quest waits its own start delay, then is passed at once.
        float budget = ChainFloor.Chain.Sum(q => q.StartDelay) + 5f;
        Assert.True(host.RunUntil(() => quests.QuestId == ChainFloor.End, budget), $"the chain stopped at quest {quests.QuestId}");
        Assert.Equal(Enumerable.Range(0, ChainFloor.End), finished);
        var skips = log.Lines.Where(l => l.Message.StartsWith("Skip quest: ", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.Equal(ChainFloor.Chain.Select(q => q.Type.ToString()), skips.Select(m => m["Skip quest: ".Length..m.IndexOf(" - ", StringComparison.Ordinal)]));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal(0, log.Count(LogLevel.Error));
        // Passed quests hand out nothing: no tutorial bills were laid.
        Assert.Equal(0, host.Scene.FindObjectOfType<TutorialMoneyStack>(includeInactive: true)!.MoneyStack.Count);
        Assert.Equal(ChainFloor.End, JsonRecord.Deserialize<SaveData.FactoryData>(host.Engine.Prefs.Get(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId))!.questId);
    }

    [Fact]
    public void AKillDuringAnExternalQuestComesBackToIt()
    {
        var host = Start(autoplay: false);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 2f));
        quests.StartExternalQuest(QuestType.CraftObject);
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);

        // As if the process died here: a new engine on the same folder reads only what reached the file.
        var again = Start(autoplay: false);
        var resumed = QuestManager.In(again.Scene)!;
        Assert.True(again.RunUntil(() => resumed.HasActiveQuest, 2f));
        Assert.True(resumed.IsExternalQuest);
        Assert.Equal(QuestType.CraftObject, resumed.ActiveQuest!.Type);
        Assert.Equal(0, resumed.QuestId);
    }
}
