using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using ShopFloor.Stats;
using Xunit.Abstractions;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>The bot takes what the game offers besides the chain: the daily gift, the floor bonuses, the rating card.</summary>
public sealed class FloorOffersRunTests : IDisposable
{
    /// <summary>Past the rating card's first question at five minutes, with the bonuses out since the first sale.</summary>
    private const float Budget = 7 * 60f;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-offers-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public FloorOffersRunTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void FromAFreshSaveTheBotClaimsTheDailyGift_TakesAFloorBonus_AndAnswersTheRatingCard_TheReportKnowingTheChainsLength()
    {
        Directory.CreateDirectory(_dataDir);
        var host = new HeadlessHost(seed: 1);
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play, 30f), "never reached the factory: " + host.Scene.Name);
        // The scene's first frame starts its components.
        host.Step();
        var counters = GameCounters.Of(host.Engine);
        var quests = QuestManager.In(host.Scene)!;
        var daily = DailyGemsPanel.In(host.Scene)!;

        Assert.True(quests.Quests.Length > 0);
        Assert.Equal(quests.Quests.Length, counters.Get(CounterNames.ChainLength));
        Assert.True(host.RunUntil(() => !daily.IsOpen, 5f), "the daily gift's card stayed open");
        Assert.Equal(daily.Gems, counters.Get(CounterNames.GemsEarned));

        bool Answered() => !KeyValueStore.Load(host.Engine, RateUs.CANSHOWPANEL, true) && !RateUsPanel.In(host.Scene)!.IsOpen;
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.BonusesTaken) > 0 && Answered(), Budget),
            $"by {host.Engine.Time.GameTime:0} s: {counters.Get(CounterNames.BonusesTaken)} bonuses taken, rating answered: {Answered()}");
        _output.WriteLine($"at {host.Engine.Time.GameTime:0} s: {counters.Get(CounterNames.BonusesTaken)} bonuses taken, {counters.Get(CounterNames.GemsEarned)} gems earned, quest {quests.QuestId}");
        // The bot's detours cost the chain nothing it cannot make up: it is past the first sale.
        Assert.True(quests.QuestId >= 11, $"the chain stopped at quest {quests.QuestId}");
        Assert.Equal(0, counters.Get(CounterNames.WorkersStuck));
    }
}
