/*
 * Compares the floor before a quit with the floor after a reload, as one line of text. Start
 * builds a host and session, the bot plays until an extractor is bought and something is in its
 * hands, and Snapshot writes down the wallet and the extractors. The first run's preferences are
 * then handed to a second Start without autoplay or reset, and its snapshot must be the same text.
 */
using ShopFloor.Stats;
using ShopFloor.Core;
using ShopFloor.Platform.Hosting;
using ShopFloor.Player;
using ShopFloor.Production;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.EndToEnd;

public sealed class FreshSaveRunTests
{
    private static (HeadlessHost Host, GameSession Session) Start(bool autoplay, bool reset, Platform.Storage.Preferences? prefs = null)
    {
        var host = new HeadlessHost(seed: 7);
        // With no preferences given, the host keeps those it was created with. The test later
        // takes them from the engine to pass them on.
        if (prefs is not null)
        {
            host.Engine.Prefs = prefs;
        }
        var session = GameSession.Create(host.Engine, new GameOptions { Autoplay = autoplay, Reset = reset });
        session.Start();
        return (host, session);
    }

    /// <summary>
    /// Gives null outside the factory scene, so the wait below simply goes on while the skin is
    /// being chosen.
    /// </summary>
    private static ShopFloor.Player.Player? PlayerOf(HeadlessHost host) =>
        host.Scene.Name == GameScenes.Play ? host.Scene.FindObjectOfType<ShopFloor.Player.Player>() : null;

    [Fact]
    public void TheBotBuysTheLogExtractorAndFillsItsHandsWithinTwoMinutes_AndAReloadRestoresTheFloor()
    {
        var (host, session) = Start(autoplay: true, reset: true);
        bool done = host.RunUntil(() =>
            PlayerOf(host) is { } player
            && host.Scene.FindObjectsOfType<ResourceExtractor>().Any(e => e.Bought)
            && player.Inventory.ObjectsCountInHands > 0, maxSeconds: 120f);
        Assert.True(done, "no bought extractor and items in hand after 120 s of game time");
        var counters = (Dictionary<string, int>)session.Report()["counters"]!;
        Assert.Equal(100, counters[CounterNames.MoneyCollected]);
        Assert.True(counters[CounterNames.FacilitiesBought] >= 1);
        Assert.True(counters[CounterNames.ItemsPickedUp] >= 1);

        // Let the forklifts and the bot run on a while, then quit as a window close would.
        host.RunSeconds(20f);
        // Taken right before the quit with no step in between, so the floor cannot move on after
        // it was recorded.
        var before = Snapshot(host);
        Assert.Contains("Log Yard: bought=True", before);
        host.Engine.RaiseApplicationQuit();
        var prefs = host.Engine.Prefs;

        // Reset must be off here, as the run has to read the save and not begin a new one.
        var (again, _) = Start(autoplay: false, reset: false, prefs);
        // Reaching the scene is not enough: the shop must have finished its initialization before
        // the restored values are read.
        Assert.True(again.RunUntil(() => again.Scene.Name == GameScenes.Play && again.Scene.FindObjectOfType<FactoryShop>()!.IsInitialized, 10f));
        again.Step();
        Assert.Equal(before, Snapshot(again));
    }

    /// <summary>What a reload must give back: the wallet and each extractor's purchase, payment and shelf.</summary>
    private static string Snapshot(HeadlessHost host)
    {
        // The extractors are listed in search order, so equal snapshots also need the same order
        // in both runs.
        var extractors = host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true);
        var parts = extractors.Select(e => $"{e.Title}: bought={e.Bought} offered={e.CanBuy} paid={e.MoneyInvested} shelf={e.Storage.ItemsCount}");
        return $"money={MoneyManager.Instance!.Money}; " + string.Join("; ", parts);
    }
}
