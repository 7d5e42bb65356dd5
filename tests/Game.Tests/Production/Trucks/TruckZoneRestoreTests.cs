/*
 * Checks the yard inside a fully started game, where its state comes from a saved record. One test
 * passes a record to SavedPlay.Load and compares the zone with it. The other seeds a preferences
 * directory, buys the yard, and starts a second session on the same directory to see what was
 * stored. Start serves both of those sessions: given a record it writes the files first, given
 * null it reads what is already there.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Production.Trucks;
using ShopFloor.Scenes;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Production.Trucks;

/// <summary>The yard in the real factory: what its record says is what the floor shows after a start, and a purchase survives a kill.</summary>
public sealed class TruckZoneRestoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test case, so each case has a directory name
    /// of its own and Dispose removes only that one.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-yard-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is made only when Start is given a record, so the restore cases have
        // nothing to delete.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    private static TruckZone Yard(HeadlessHost host) => host.Scene.FindObjectOfType<TruckZone>(includeInactive: true)!;

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, true, 150)]
    [InlineData(false, false, 0)]
    public void TheFloorStartsTheYardAsItsRecordSays(bool bought, bool canBuy, int invested)
    {
        var record = new SaveData.FactoryData { questId = 1 };
        record.truckZone = new SaveData.PurchasableWithStackData { bought = bought, canBuy = canBuy, moneyInvested = invested };

        var host = SavedPlay.Load(record);
        var yard = Yard(host);

        Assert.Equal(bought, yard.Bought);
        Assert.Equal(canBuy, yard.CanBuy);
        Assert.Equal(!bought, yard.Gates.ActiveSelf);
        Assert.Equal(bought, yard.BoughtModel.ActiveSelf);
        Assert.Equal(canBuy, yard.PurchaseObject!.GameObject.ActiveSelf);
        // The invested sum is compared only while the buy pad is offered; the record's own copy is
        // checked for all cases below.
        if (canBuy)
        {
            Assert.Equal(invested, yard.PurchaseObject.CurrentAddedMoney);
        }
        // Started from its record, the yard keeps writing into it.
        host.RunSeconds(1f);
        Assert.Equal((bought, canBuy, invested), (SaveData.CurrentFactory.truckZone.bought, SaveData.CurrentFactory.truckZone.canBuy, SaveData.CurrentFactory.truckZone.moneyInvested));
    }

    [Fact]
    public void ABoughtYardIsOnDiskAtOnce_AndOpenAfterTheNextStart()
    {
        var record = new SaveData.FactoryData { money = 100_000, questId = 1 };
        record.truckZone.canBuy = true;
        var host = Start(record);
        var yard = Yard(host);
        Assert.True(yard.Gates.ActiveSelf);

        // The host is not stepped after this call, so the purchase has to reach the file within
        // Buy itself and cannot lean on a later autosave.
        yard.PurchaseObject!.Buy();

        // As if the process died here: a fresh start reads only what reached the file.
        var next = Start(null);
        var reopened = Yard(next);
        Assert.True(reopened.Bought);
        Assert.False(reopened.Gates.ActiveSelf);
        Assert.False(reopened.PurchaseObject!.GameObject.ActiveSelf);
    }

    private HeadlessHost Start(SaveData.FactoryData? record)
    {
        if (record is not null)
        {
            Directory.CreateDirectory(_dataDir);
            var prefs = Preferences.Open(_dataDir, new Log());
            prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
            prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(record));
            prefs.Save();
        }
        var host = new HeadlessHost(seed: 4);
        // The preferences are opened anew from disk and set before the session starts, so the
        // session loads from this directory.
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions()).Start();
        // FactoryShop.Instance is static and does not tell which host it belongs to, so the scene
        // name of this host is checked as well.
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 20f));
        return host;
    }
}
