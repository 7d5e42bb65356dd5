/*
 * Plays the whole game from empty in-memory preferences with autoplay on, and reads the engine's
 * counters to see that a customer is served within 240 seconds and the money picked up within 60
 * more.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Customers;

public sealed class FirstSaleTests
{
    [Fact]
    public void FromAFreshSave_TheBotMakesItsFirstSale_AndCollectsTheMoney_WithinFourMinutes()
    {
        var host = new HeadlessHost(seed: 1);
        host.Engine.Prefs = Preferences.InMemory();
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        var counters = GameCounters.Of(host.Engine);
        const int tutorial = 100;
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.CustomersServed) >= 1, 240f), "no sale within four minutes");
        // The sales total is read once, so later sales do not raise the goal: a total of 24 needs
        // 124 collected.
        int sale = counters.Get(CounterNames.SalesMoney);
        Assert.True(sale > 0);
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.MoneyCollected) >= tutorial + sale, 60f), "the sale's money was not collected");
    }
}
