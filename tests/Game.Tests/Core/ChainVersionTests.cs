using System.Text.Json.Nodes;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Production.Crafting;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Progression;
using ShopFloor.Tests.Scenes;
using static ShopFloor.Core.Records.SaveData;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Tests.Core;

/// <summary>
/// Saves count their quest position in the chain of their day. The saves in Saves/ were written by
/// the build before the chain gained its staff and restaurant quests (chain version 0), by the bot
/// at 760, 1500 and 2700 game seconds; each must resume at the quest it was at.
/// </summary>
public sealed class ChainVersionTests : IDisposable
{
    private const string Crafting = "chain0-quest26-crafting.json";
    private const string External = "chain0-quest36-external.json";
    private const string Done = "chain0-done.json";
    private const string FactoryKey = FactoryKeyPrefix + PlayScene.FactorySaveId;

    private static readonly IReadOnlyList<ShopFloor.Content.Data.QuestEntry> s_chain = TestContent.Load().Quests.Quests;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-chain-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    // versions of the quests in chain order; the old chain's position; where it stands today
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 0, 0, 0)]
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 0, 1, 2)]        // behind a quest added before it
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 0, 3, 6)]        // behind three
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 0, 4, 7)]        // the old chain done: the first quest added after its last
    [InlineData(new[] { 0, 1, 0 }, 0, 2, 3)]                       // done, nothing added after its last: done today
    [InlineData(new[] { 1, 0 }, 0, 0, 1)]                          // a quest added at the very start
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 1, 5, 5)]        // today's chain is today's
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 1, 8, 8)]
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 0, 5, -1)]       // past the old chain's end
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 0, -1, -1)]
    [InlineData(new[] { 0, 1, 0, 0, 1, 1, 0, 1 }, 1, 9, -1)]
    public void AnOldPositionFindsTheSameQuestInTodaysChain(int[] versions, int version, int position, int expected)
    {
        var chain = new QuestChainLayout(versions);
        Assert.Equal(expected, chain.Map(version, position));
        Assert.Equal(versions.Count(v => v <= version), chain.LengthAt(version));
    }

    private static int IndexOf(Func<ShopFloor.Content.Data.QuestEntry, bool> match)
    {
        for (int i = 0; i < s_chain.Count; i++)
        {
            if (match(s_chain[i]))
            {
                return i;
            }
        }
        throw new InvalidOperationException("no such quest in the shipped chain");
    }

    private static int LastBuild => s_chain.ToList().FindLastIndex(q => q.Type == QuestType.CraftObject);

    /// <summary>Each save, the position it must resume at, and the last quest it had started.</summary>
    public static TheoryData<string, int, int> Saves => new()
    {
        // In the build after the second cloth choice.
        { Crafting, IndexOf(q => q.Title == "Choose another piece with cloth") + 1, IndexOf(q => q.Title == "Choose another piece with cloth") + 1 },
        // In a slot upgrade's craft, with the office's purchase interrupted.
        { External, IndexOf(q => q.Target == "showroom3"), IndexOf(q => q.Target == "showroom3") },
        // The old chain done after the office's last build: the quests added after it are ahead.
        { Done, LastBuild + 1, LastBuild },
    };

    private static Dictionary<string, string> ReadSave(string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Core", "Saves", file)))!.AsObject()
            .ToDictionary(p => p.Key, p => (string)p.Value!);

    private static JsonObject WithoutChainPositions(string recordText)
    {
        var record = JsonNode.Parse(recordText)!.AsObject();
        record.Remove(nameof(FactoryData.questId));
        record.Remove(nameof(FactoryData.analyticsLastStartedQuestId));
        record.Remove(nameof(FactoryData.chainVersion));
        return record;
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void AnOldSaveIsMovedOntoTodaysChain_ItsPositionsMapped_AndNothingElseInTheRecordChanged(string file, int position, int started)
    {
        string stored = ReadSave(file)[FactoryKey];
        Assert.DoesNotContain(nameof(FactoryData.chainVersion), stored);
        var host = new HeadlessHost();
        var log = new CaptureLogSink();
        host.Engine.Log.AddSink(log);
        var prefs = Preferences.InMemory();
        prefs.Set(FactoryKey, stored);
        host.Engine.Prefs = prefs;
        var chain = new QuestChainLayout(s_chain.Select(q => q.ChainVersion));
        host.Register("Records", scene => scene.CreateObject("Save").AddComponent<SaveData>(s =>
        {
            s.FactorySaveId = PlayScene.FactorySaveId;
            s.Chain = chain;
        }));
        host.Load("Records");
        host.Step();

        var record = CurrentFactory;
        Assert.Equal(position, record.questId);
        Assert.Equal(started, record.analyticsLastStartedQuestId);
        Assert.Equal(FactoryData.CurrentChainVersion, record.chainVersion);
        Assert.True(JsonNode.DeepEquals(WithoutChainPositions(stored), WithoutChainPositions(JsonRecord.Serialize(record))),
            "the move changed more than the chain positions");
        Assert.Equal(0, log.Count(LogLevel.Warning));
        Assert.False(host.Engine.Prefs.Has(FactoryKey + RecordStore.DamagedSuffix));

        // Written back at today's version, it is read as it is.
        SaveGameData();
        var again = new HeadlessHost();
        again.Engine.Prefs = Preferences.InMemory();
        again.Engine.Prefs.Set(FactoryKey, PrefsAccess.Get(host.Engine, FactoryKey));
        again.Register("Records", scene => scene.CreateObject("Save").AddComponent<SaveData>(s =>
        {
            s.FactorySaveId = PlayScene.FactorySaveId;
            s.Chain = chain;
        }));
        again.Load("Records");
        Assert.Equal(position, CurrentFactory.questId);
        Assert.Equal(started, CurrentFactory.analyticsLastStartedQuestId);
    }

    private HeadlessHost Play(string file, CaptureLogSink log)
    {
        Directory.CreateDirectory(_dataDir);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Core", "Saves", file), Path.Combine(_dataDir, "prefs.json"));
        var host = new HeadlessHost(seed: 1);
        host.Engine.Log.AddSink(log);
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions()).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f),
            "never reached the factory: " + host.Scene.Name);
        return host;
    }

    [Theory]
    [InlineData(Crafting)]
    [InlineData(External)]
    [InlineData(Done)]
    public void OnTheFloor_AnOldSaveResumesItsQuest_AndWhatThePassedQuestsOfferIsOnOffer(string file)
    {
        var log = new CaptureLogSink();
        var host = Play(file, log);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 2f), "no quest started");

        if (file == External)
        {
            // The slot upgrade's craft goes on; the office's purchase waits behind it.
            Assert.True(quests.IsExternalQuest);
            Assert.Equal(QuestType.CraftObject, quests.ActiveQuest!.Type);
            Assert.Equal("showroom3", s_chain[quests.QuestId].Target);
        }
        else if (file == Done)
        {
            // The first quest added after the old chain's end: its worker's pad is on offer.
            Assert.False(quests.IsExternalQuest);
            Assert.Equal(QuestType.PurchaseItem, quests.ActiveQuest!.Type);
            Assert.Equal("worker_crafter2", s_chain[quests.QuestId].Target);
            Assert.True(quests.ActiveQuest.PurchaseableItem!.CanBuy);
        }
        else
        {
            // The build in progress is the chain's: the station kept its craft, the quest follows it.
            Assert.False(quests.IsExternalQuest);
            Assert.Same(quests.Quests[quests.QuestId], quests.ActiveQuest);
            Assert.Equal(QuestType.CraftObject, quests.ActiveQuest!.Type);
            Assert.Equal("Choose another piece with cloth", s_chain[quests.QuestId - 1].Title);
            Assert.Equal(CraftState.crafting, CraftManager.In(host.Scene)!.CraftState);
        }
        for (int i = 0; i < quests.QuestId; i++)
        {
            if (quests.Quests[i].PurchaseableItem is { } item)
            {
                Assert.True(item.Bought || item.CanBuy, $"{item.ItemId}, whose purchase is behind the chain, is not on offer");
            }
        }
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.StartsWith("Quest chain version 0 → 1: position ", StringComparison.Ordinal));
        Assert.Equal(0, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    /// <summary>A chain position past a purchase whose item the floor never offered (its quest is newer than the save) offers it.</summary>
    [Fact]
    public void APurchaseBehindTheChainThatWasNeverOffered_IsOfferedWhenTheChainStarts()
    {
        int iron = IndexOf(q => q.Target == "extractor_iron");
        var host = SavedPlay.Load(ChainFloor.Record(done: iron, questId: iron + 1));
        var quests = QuestManager.In(host.Scene)!;
        var item = quests.Quests[iron].PurchaseableItem!;
        Assert.False(item.CanBuy || item.Bought);

        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 2f), "no quest started");
        Assert.True(item.CanBuy, "the iron depot, whose quest is behind the chain, is not on offer");
        Assert.Equal(iron + 1, quests.QuestId);
    }

    /// <summary>The food table's quest opens the rest of the corner as it ends; a save already past it, which never ran it, gets the corner opened all the same.</summary>
    [Fact]
    public void AnOldSavePastTheFoodTablesQuest_OpensTheRestOfTheCorner_OnceTheRestaurantIsBought()
    {
        var log = new CaptureLogSink();
        var host = Play(External, log);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 2f), "no quest started");
        Assert.True(quests.QuestId > IndexOf(q => q.Type == QuestType.CleanFoodTable));
        var restaurant = (Corner)FactoryShop.Instance!.Restaurant!;
        Assert.False(restaurant.Bought);
        Assert.NotEmpty(restaurant.EnableItemsAfterQuest);
        Assert.All(restaurant.EnableItemsAfterQuest, item => Assert.False(item.CanBuy));

        restaurant.Buy();
        host.RunSeconds(1f);
        Assert.All(restaurant.EnableItemsAfterQuest, item => Assert.True(item.CanBuy, $"{item.ItemId} is not on offer"));
    }
}
