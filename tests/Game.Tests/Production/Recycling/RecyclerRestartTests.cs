/*
 * Runs the Play scene twice over the same in-memory preferences to prove that what was stored is
 * enough to resume a sawmill. The first host is abandoned after an autosave without being shut
 * down, and the second is built from the preferences alone.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Production.Recycling;

/// <summary>The real Play scene over stored preferences: a sawmill mid-production, killed, and started again.</summary>
public sealed class RecyclerRestartTests
{
    /// <summary>
    /// The preferences are attached before the scene loads, since loading reads them. It returns
    /// once the shop reports itself initialized, and fails if that takes more than two simulated
    /// seconds.
    /// </summary>
    private static HeadlessHost Play(Preferences prefs)
    {
        var host = new HeadlessHost(seed: 4);
        host.Engine.Prefs = prefs;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        Assert.True(host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 2f));
        return host;
    }

    private static Recycler Sawmill(HeadlessHost host) =>
        host.Scene.FindObjectsOfType<Recycler>(includeInactive: true).Single(r => r.ItemId == "recycler_plank");

    [Fact]
    public void AKillMidProductionComesBackWithTheSameShelvesLevelAndUpgradePayment()
    {
        var prefs = Preferences.InMemory();
        prefs.Set(GlobalKey, JsonRecord.Serialize(new GlobalData { startSkinSelected = true }));
        var factory = new FactoryData();
        factory.extractors.Add(new PurchasableWithStackData { bought = true });
        // Four inputs are waiting and three products are on the shelf, so seven products must
        // exist in the end, whatever the moment of the stop.
        factory.recyclers.Add(new RecyclerData { bought = true, canUpgrade = true, moneyInvested = 37, itemsInStorage = 4, itemsOnVitrine1 = 3 });
        prefs.Set(FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));

        var first = Play(prefs);
        var sawmill = Sawmill(first);
        Assert.True(sawmill.Bought);
        Assert.Equal(sawmill.UpgradePrices[0] - 37, sawmill.UpgraderInfo!.Remaining);
        // Stops when the first new product lands, 3 + 1 = 4, so that others are still being made
        // when the autosave comes.
        Assert.True(first.RunUntil(() => sawmill.CurrentExits[0].Storage.ItemsCount == 4, 5f));
        Assert.True(sawmill.MakingObjects > 0);
        first.RunSeconds(AutosaveInterval + 0.05f);
        // As if the process died here, with products still on the belts: the next run reads only what was stored.

        var again = Play(prefs);
        var restored = Sawmill(again);
        Assert.Equal((true, 0, 37), (restored.Bought, restored.Level, restored.MoneyInvested));
        // Waits until both the inputs and the products in progress are used up; checking one alone
        // could stop while items are still on their way.
        Assert.True(again.RunUntil(() => restored.MakingObjects == 0 && restored.EnterStorage.ItemsCount == 0, 15f));
        Assert.Equal(7, restored.CurrentExits[0].Storage.ItemsCount);
    }
}
