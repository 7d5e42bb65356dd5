using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Production.Recycling;

/// <summary>The real game from a fresh save with the bot at the controls, playing only through the input layer.</summary>
public sealed class SawmillBotTests
{
    [Fact]
    public void TheBotBuysTheSawmillAndFeedsItLogsItCarriedFromTheLogYard()
    {
        var host = new HeadlessHost(seed: 11);
        host.Engine.Prefs = Preferences.InMemory();
        var session = GameSession.Create(host.Engine, new GameOptions { Autoplay = true });
        session.Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 20f));
        var sawmill = host.Scene.FindObjectsOfType<Recycler>(includeInactive: true).Single(r => r.ItemId == "recycler_plank");
        var counters = GameCounters.Of(host.Engine);

        Assert.True(host.RunUntil(() => sawmill.Bought, 120f), "the sawmill is not bought");
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.ProductsMade) >= 4, 120f), "the sawmill made no planks");
        // Every log it took was put onto its entry shelf by the player's hands.
        Assert.True(counters.Get(CounterNames.ItemsPutDown) >= counters.Get(CounterNames.ProductsMade));
        var reported = Assert.IsAssignableFrom<IReadOnlyDictionary<string, int>>(session.Report()["counters"]);
        Assert.Equal(counters.Get(CounterNames.ProductsMade), reported[CounterNames.ProductsMade]);
    }

    [Fact]
    public void TheBotPaysForAnOfferedUpgradeItCanAfford()
    {
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        var factory = new SaveData.FactoryData { money = 3000, level = 2 };
        factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.recyclers.Add(new SaveData.RecyclerData { bought = true });
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        var host = new HeadlessHost(seed: 12);
        host.Engine.Prefs = prefs;
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 20f));
        var sawmill = host.Scene.FindObjectsOfType<Recycler>(includeInactive: true).Single(r => r.ItemId == "recycler_plank");
        // Level 3 (as shown) is where the recyclers' upgrades open; the money also covers the facilities the bot buys first.
        Assert.True(sawmill.CanUpgrade);

        // The cash desk, offered with the first showroom, is bought on the way too.
        Assert.True(host.RunUntil(() => sawmill.Level == 1, 90f), "the bot did not pay for the upgrade");
        Assert.Equal(1, SaveData.CurrentFactory.recyclers[0].level);
    }
}
