/*
 * Checks that money already paid into an unfinished purchase survives a restart. Play starts a
 * complete game on a given preference store, so two calls with the same store act as one game
 * closed and opened again. The first game is saved midway through paying, and the second must show
 * the same wallet, investment and remaining price.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Purchasing;

public sealed class PaymentSaveTests
{
    private static HeadlessHost Play(Preferences prefs)
    {
        var host = new HeadlessHost(seed: 2);
        // The store is swapped in before the scene loads, since the load is what reads the saved
        // records.
        host.Engine.Prefs = prefs;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        Assert.True(host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 2f));
        host.Step();
        return host;
    }

    private static ResourceExtractor LogYard(HeadlessHost host) =>
        host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true).First(e => e.ItemId == "extractor_log");

    [Fact]
    public void ARecordWrittenInTheMiddleOfPayingHoldsEveryCoinTheWalletHasSpent()
    {
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(new SaveData.FactoryData { money = 50, questId = 1 }));
        var first = Play(prefs);
        var pad = LogYard(first).PurchaserInfo!;
        // The chain stands at the log yard's quest: its zone is offered when the quest starts.
        Assert.True(first.RunUntil(() => pad.GameObject.ActiveInHierarchy, 1f));
        first.Scene.FindObjectOfType<Player>()!.Transform.Position = pad.Transform.Position;
        // Four coins are enough to be midway, as the price is 10; the next check confirms that the
        // purchase is still open.
        Assert.True(first.RunUntil(() => pad.CurrentAddedMoney >= 4, 2f));
        Assert.False(LogYard(first).Bought);
        // Any general save (a pause, another purchase) may be the last before the game is killed.
        SaveData.SaveGameData();
        // Read this before the second game loads, because the static Instance is used below for
        // the restored wallet.
        int spent = 50 - MoneyManager.Instance!.Money;

        var second = Play(prefs);
        var restored = LogYard(second);
        Assert.Equal(50 - spent, MoneyManager.Instance!.Money);
        Assert.Equal(spent, restored.MoneyInvested);
        // With 4 spent, for example, the pad must ask for 6.
        Assert.Equal((10 - spent).ToString(), restored.PurchaserInfo!.PriceText);
    }
}
