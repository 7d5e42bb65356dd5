/*
 * Plays a fresh save through the bot, measures what the scene and the counters say, then quits and
 * starts a second host over the same Preferences object. That object is the only thing handed from
 * one run to the next, so whatever the second run shows must have been saved by the first.
 * RaiseApplicationQuit has to come before the restart, as it stands for the player closing the
 * game. Waits are in game time and share one budget where the steps follow each other.
 */
using ShopFloor.Bot;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes;
using ShopFloor.Stats;
using Xunit.Abstractions;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>The real game from a fresh save with the bot at the controls, then a restart over the same stored preferences.</summary>
public sealed class FirstRunTests
{
    /// <summary>
    /// Game seconds for the whole chain of purchases, not for each step: waits are given Budget -
    /// Elapsed(), so a run that took 30 s to collect its money has 90 s left for the rest.
    /// </summary>
    private const float Budget = 120f;

    private readonly ITestOutputHelper _output;

    public FirstRunTests(ITestOutputHelper output) => _output = output;
    private const string LogExtractor = "extractor_log";
    private const string IronExtractor = "extractor_iron";

    private static HeadlessHost StartRun(Preferences prefs, bool autoplay) => StartRun(prefs, autoplay, out _);

    private static HeadlessHost StartRun(Preferences prefs, bool autoplay, out GameSession session)
    {
        // A fixed seed makes the bot's run repeatable. The preferences are set before the session
        // is created, so it starts from the given save.
        var host = new HeadlessHost(seed: 7);
        host.Engine.Prefs = prefs;
        session = GameSession.Create(host.Engine, new GameOptions { Autoplay = autoplay });
        session.Start();
        return host;
    }

    /// <summary>
    /// Searches inactive objects too, so an extractor is found whether or not it is shown yet.
    /// Gives null when no extractor carries the id.
    /// </summary>
    private static ResourceExtractor? Extractor(HeadlessHost host, string itemId)
    {
        foreach (var extractor in host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true))
        {
            if (extractor.ItemId == itemId)
            {
                return extractor;
            }
        }
        return null;
    }

    /// <summary>
    /// One count per extractor in the order the scene finds them; comparing two runs relies on both
    /// finding them in the same order.
    /// </summary>
    private static int[] StorageCounts(HeadlessHost host)
    {
        var extractors = host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true);
        var counts = new int[extractors.Length];
        for (int i = 0; i < extractors.Length; i++)
        {
            counts[i] = extractors[i].Storage.ItemsCount;
        }
        return counts;
    }

    private static int TutorialMoneyLying(HeadlessHost host) =>
        host.Scene.FindObjectOfType<TutorialMoneyStack>(includeInactive: true)!.MoneyStack.GetMoneyTotalSumm();

    [Fact]
    public void The_bot_buys_the_log_extractor_and_fills_its_hands_then_a_restart_gives_back_the_same_floor()
    {
        var prefs = Preferences.InMemory();
        var host = StartRun(prefs, autoplay: true, out var session);
        float start = host.Engine.Time.GameTime;
        float Elapsed() => host.Engine.Time.GameTime - start;

        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play, Budget), "never reached the factory: no skin chosen");
        Assert.True(SaveData.Global.startSkinSelected);
        float skinChosen = Elapsed();
        host.Step();

        var counters = GameCounters.Of(host.Engine);
        const int tutorialMoney = TutorialMoneyStack.BillValue * 10;
        // The first quest lays the money when it starts.
        Assert.True(host.RunUntil(() => TutorialMoneyLying(host) == tutorialMoney, 1f), "the tutorial money was not laid");
        // Waits for the exact sum, so collecting a bill twice would overshoot and fail here.
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.MoneyCollected) == tutorialMoney, Budget - Elapsed()), "the tutorial money was not collected");
        Assert.Equal(0, TutorialMoneyLying(host));
        float moneyCollected = Elapsed();

        Assert.True(host.RunUntil(() => Extractor(host, LogExtractor) is { Bought: true }, Budget - Elapsed()), "the log extractor is not bought");
        float bought = Elapsed();

        var player = host.Scene.FindObjectOfType<Player>()!;
        Assert.True(host.RunUntil(() => player.Inventory.ObjectsCountInHands > 0, Budget - Elapsed()), "nothing in hand");
        float inHand = Elapsed();
        string milestones = $"skin {skinChosen:0.00} s, money {moneyCollected:0.00} s, bought {bought:0.00} s, in hand {inHand:0.00} s";
        _output.WriteLine(milestones);
        // The comparisons are strict: two milestones reached at the same game time would fail, and
        // the message prints all four times.
        Assert.True(skinChosen < moneyCollected && moneyCollected < bought && bought < inHand, milestones);

        // Everything was done by walking and standing: the counters saw it happen through the game's events.
        // Bought by now: the log extractor, and the sawmill it opens when the bot got to its pad first.
        var boughtItems = host.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true).Where(p => p.Bought).ToList();
        Assert.Contains(Extractor(host, LogExtractor)!, boughtItems);
        // The expected numbers come from the items marked bought, not from constants, so the
        // counters must agree with the floor whichever pads the bot reached first.
        int boughtPrices = boughtItems.Sum(p => p.Price);
        Assert.Equal(tutorialMoney, counters.Get(CounterNames.MoneyCollected));
        Assert.Equal(boughtItems.Count, counters.Get(CounterNames.FacilitiesBought));
        Assert.Equal(boughtPrices, counters.Get(CounterNames.MoneySpent));
        // Not an equality, because items picked up earlier may already have been put down.
        Assert.True(counters.Get(CounterNames.ItemsPickedUp) >= player.Inventory.ObjectsCountInHands);

        // The chain's next purchases, the sawmill and the living room, take the rest of the money.
        var room = host.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true).First(p => p.ItemId == "showroom1");
        Assert.True(host.RunUntil(() => room.Bought, Budget - Elapsed()), "the living room is not bought");
        boughtItems = host.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true).Where(p => p.Bought).ToList();
        // The prices of what is bought by now add up to exactly the ten tutorial bills, which is
        // why the wallet must be empty on the next line.
        Assert.Equal(tutorialMoney, boughtItems.Sum(p => p.Price));
        Assert.Equal(0, MoneyManager.Instance!.Money);
        Assert.Equal(tutorialMoney, counters.Get(CounterNames.MoneySpent));
        var reported = Assert.IsAssignableFrom<IReadOnlyDictionary<string, int>>(session.Report()["counters"]);
        Assert.Equal(boughtItems.Count, reported[CounterNames.FacilitiesBought]);
        Assert.Equal(tutorialMoney, reported[CounterNames.MoneyCollected]);
        Assert.Equal(counters.Get(CounterNames.ItemsPickedUp), reported[CounterNames.ItemsPickedUp]);
        _output.WriteLine($"the living room bought at {Elapsed():0.00} s");

        // A delivery more lands on the shelf, then the player closes the game.
        host.RunSeconds(7f);
        int[] storages = StorageCounts(host);
        // At least one shelf must hold something, or the comparison after the restart would only
        // match zeros with zeros.
        Assert.Contains(storages, count => count > 0);
        host.Engine.RaiseApplicationQuit();

        // The bot stays out of the second run, so nothing is bought or carried before the restored
        // floor is compared.
        var again = StartRun(prefs, autoplay: false);
        Assert.True(again.RunUntil(() => again.Scene.Name == GameScenes.Play, 10f), "a restart does not come back to the factory");
        again.Step();

        Assert.True(Extractor(again, LogExtractor)!.Bought);
        // An extractor that was never bought must stay so, which catches a restore that marks too
        // much.
        Assert.False(Extractor(again, IronExtractor)!.Bought);
        // Both lists are sorted by id, so only which items are bought counts, not the order they
        // are found in.
        Assert.Equal(boughtItems.Select(p => p.ItemId).Order(),
            again.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true).Where(p => p.Bought).Select(p => p.ItemId).Order());
        Assert.Equal(0, MoneyManager.Instance!.Money);
        Assert.Equal(storages, StorageCounts(again));
        Assert.Equal(0, TutorialMoneyLying(again));
    }

    [Fact]
    public void A_player_who_quits_before_picking_the_first_money_up_finds_it_again()
    {
        var prefs = Preferences.InMemory();
        // The bot is needed to get past the skin choice, and is switched off in the factory before
        // it can walk to the money.
        var host = StartRun(prefs, autoplay: true);
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play, 10f));
        host.Scene.FindObjectOfType<ShopFloor.Bot.Autopilot>()!.Enabled = false;
        host.RunSeconds(2f);
        Assert.Equal(TutorialMoneyStack.BillValue * 10, TutorialMoneyLying(host));
        host.Engine.RaiseApplicationQuit();

        var again = StartRun(prefs, autoplay: true);
        Assert.True(again.RunUntil(() => again.Scene.Name == GameScenes.Play, 10f));
        // Laid again by its quest, topped up to its ten bills and no more.
        Assert.True(again.RunUntil(() => TutorialMoneyLying(again) > 0, 1f), "the tutorial money was not laid again");
        // The bills from the save count towards the ten. Ten new ones laid on top of them would
        // give twenty and fail.
        Assert.Equal(TutorialMoneyStack.BillValue * 10, TutorialMoneyLying(again));
        Assert.True(again.RunUntil(() => Extractor(again, LogExtractor) is { Bought: true }, Budget), "the restarted run cannot buy the first extractor");
    }
}
