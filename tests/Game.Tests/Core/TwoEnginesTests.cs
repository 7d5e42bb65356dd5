/*
 * Runs two headless copies of the game in one process and checks that managers, records, money,
 * events, haptics and counters stay apart. Both start from the same stored save with different
 * seeds and are stepped alternately, frame by frame, so state shared by mistake would show up in
 * the other run. Only the first player buys something, and the second run must keep its money. A
 * probe component in each scene records what the static lookups return during that engine's own
 * update.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Core;

public sealed class TwoEnginesTests
{
    // Asks the static lookups from inside its engine's frame, where game code asks them.
    private sealed class Probe : Behaviour
    {
        public MoneyManager? Wallet { get; private set; }

        public Player? Player { get; private set; }

        public SaveData.FactoryData? Factory { get; private set; }

        protected override void Update()
        {
            Wallet = MoneyManager.Instance;
            Player = ShopFloor.Players.Player.Instance;
            Factory = SaveData.CurrentFactory;
        }
    }

    private sealed record Run(HeadlessHost Host, Probe Probe, int[] Purchases)
    {
        public Scene Scene => Host.Scene;

        public Engine Engine => Host.Engine;

        public ResourceExtractor LogYard => Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true).First(e => e.ItemId == "extractor_log");

        public int Wallet => MoneyManager.In(Scene)!.Money;

        public int Pulses => ((HeadlessHaptics)Engine.Haptics).Pulses.Count;

        public string StoredFactory => PrefsAccess.Get(Engine, SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId);
    }

    private static Run Start(int seed)
    {
        // Both records are stored before the scene loads, because loading reads them. The global
        // one marks the start skin as selected; the factory one gives 50 money and quest 1, where
        // the log yard is offered.
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(new SaveData.FactoryData { money = 50, questId = 1 }));
        var host = new HeadlessHost(seed);
        host.Engine.Prefs = prefs;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        // The one-element array is shared by the event handler and the returned record, so later
        // purchases are seen through Run; a plain int would be copied at its current value.
        var purchases = new int[1];
        GameEvents.Of(host.Scene).OnPurchased += () => purchases[0]++;
        return new Run(host, host.Scene.CreateObject("Probe").AddComponent<Probe>(), purchases);
    }

    private static void StepInTurn(Run a, Run b, float seconds, Func<bool>? until = null)
    {
        // The condition is asked before each frame, so a wait may end without a step; 10 seconds
        // allow at most 600 frames. Running out of time is not reported, so the caller must assert
        // the outcome itself.
        for (int frame = 0; frame < seconds * 60f && until?.Invoke() != true; frame++)
        {
            a.Host.Step();
            b.Host.Step();
        }
    }

    [Fact]
    public void TwoEnginesSteppedInTurnKeepTheirManagersRecordsMoneyAndEventsApart()
    {
        var a = Start(seed: 1);
        var b = Start(seed: 2);
        // Running just past the first quest's delay lets the quest begin and the probes take their
        // first readings.
        StepInTurn(a, b, QuestManager.FirstStartDelay + 0.1f);

        Assert.Same(MoneyManager.In(a.Scene), a.Probe.Wallet);
        Assert.Same(MoneyManager.In(b.Scene), b.Probe.Wallet);
        Assert.NotSame(a.Probe.Wallet, b.Probe.Wallet);
        Assert.Same(a.Scene.FindObjectOfType<Player>(), a.Probe.Player);
        Assert.Same(b.Scene.FindObjectOfType<Player>(), b.Probe.Player);
        Assert.Same(GameRecords.Of(a.Engine).CurrentFactory, a.Probe.Factory);
        Assert.Same(GameRecords.Of(b.Engine).CurrentFactory, b.Probe.Factory);
        Assert.NotSame(a.Probe.Factory, b.Probe.Factory);

        // The chain stands at the log yard: its pad is offered at the quest's start. Only the first run's player walks onto it and pays.
        var pad = a.LogYard.PurchaserInfo!;
        a.Scene.FindObjectOfType<Player>()!.Transform.Position = pad.Transform.Position;
        StepInTurn(a, b, 10f, () => a.LogYard.Bought);
        Assert.True(a.LogYard.Bought);
        StepInTurn(a, b, 1.5f);

        Assert.Equal((1, 0), (a.Purchases[0], b.Purchases[0]));
        Assert.False(b.LogYard.Bought);
        Assert.True(a.Wallet < 50);
        Assert.Equal(50, b.Wallet);
        Assert.Equal((a.Wallet, 50), (GameRecords.Of(a.Engine).CurrentFactory.money, GameRecords.Of(b.Engine).CurrentFactory.money));
        Assert.Contains($"\"money\":{a.Wallet},", a.StoredFactory);
        Assert.Contains("\"money\":50,", b.StoredFactory);
        Assert.True(a.Pulses > 0);
        Assert.Equal(0, b.Pulses);
        Assert.Equal(1, GameCounters.Of(a.Engine).Get(CounterNames.FacilitiesBought));
        Assert.Equal(0, GameCounters.Of(b.Engine).Get(CounterNames.FacilitiesBought));
        // Repeated at the end because the purchase in the first run must not have redirected the
        // second run's lookup.
        Assert.Same(MoneyManager.In(b.Scene), b.Probe.Wallet);
    }
}
