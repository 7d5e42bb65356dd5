/*
 * Drives one purchase per theory case through a headless game, then reads the save folder with a
 * second Preferences, so the assertion sees the file and not the running game's memory. Start
 * seeds a save, boots the session and lets an autosave pass; the test then buys and keeps in holds
 * a check suited to that purchase. No frame may run between buying and reading: an autosave could
 * then write the change, and the test would no longer prove that the purchase saves itself.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>
/// Every kind of purchase in the real factory: the moment it is made, before another frame runs,
/// the file on disk already holds it (a kill right after the player saw it bought loses nothing).
/// </summary>
public sealed class KilledPurchaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory case, so the Guid gives every case its own
    /// folder and none reads another's save.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-purchase-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    public enum Purchase
    {
        Facility,
        Hire,
        FacilityUpgrade,
        GlobalUpgrade,
        SlotUpgrade,
    }

    [Theory]
    [InlineData(Purchase.Facility)]
    [InlineData(Purchase.Hire)]
    [InlineData(Purchase.FacilityUpgrade)]
    [InlineData(Purchase.GlobalUpgrade)]
    [InlineData(Purchase.SlotUpgrade)]
    public void APurchaseIsOnDiskBeforeTheNextFrame(Purchase purchase)
    {
        var host = Start();
        var scene = host.Scene;
        // The autosave has just written everything: only the purchase itself can bring it to the disk now.
        Assert.False(host.Engine.Prefs.IsDirty);
        Func<SaveData.FactoryData, bool> holds;
        switch (purchase)
        {
            case Purchase.Facility:
                // The position in the shop's array is used to look up the same extractor in the
                // saved list, so the check relies on both keeping one order.
                var yard = scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true).First(e => !e.Bought);
                int yardIndex = Array.IndexOf(FactoryShop.Instance!.Extractors, yard);
                yard.Buy();
                holds = f => f.extractors[yardIndex].bought;
                break;
            case Purchase.Hire:
                scene.FindObjectOfType<Cassier>(includeInactive: true)!.Buy();
                holds = f => f.cassier.bought;
                break;
            case Purchase.FacilityUpgrade:
                var recycler = scene.FindObjectsOfType<Recycler>(includeInactive: true).First(r => r.Bought);
                int recyclerIndex = Array.IndexOf(FactoryShop.Instance!.Recyclers, recycler);
                recycler.OnUpgrade();
                holds = f => f.recyclers[recyclerIndex].level == 1;
                break;
            case Purchase.GlobalUpgrade:
                var row = scene.FindObjectOfType<UpgradePlayerCapacity>(includeInactive: true)!;
                // Read before buying, because the check needs the amount charged: the record must
                // show level 1 and 100,000 less this price, both in the same write.
                int price = row.GetActualPrice();
                row.Buy(false);
                holds = f => f.playerStackUpgradeLevel == 1 && f.money == Money - price;
                break;
            default:
                // Start put an item with x = 1 in this slot; placing the slot's first upgrade must
                // leave x = 2 in the record.
                var slot = scene.FindObjectOfType<Showroom>(includeInactive: true)!.SellObjects[0];
                slot.PlaceCraftObject(slot.UpgradeCraftObjects[0]);
                holds = f => f.showrooms[0].itemsPlaced[0].x == 2;
                break;
        }

        // As if the process died here: a fresh store reads only what reached the file.
        var onDisk = JsonRecord.Deserialize<SaveData.FactoryData>(
            Preferences.Open(_dataDir, new Log()).Get(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId));
        Assert.True(holds(onDisk!), RecordJson.Write(onDisk!));
    }

    private const int Money = 100_000;

    /// <summary>
    /// The seeded record must be saved before the engine opens the folder. It owns one recycler and
    /// one showroom, which the two upgrade cases work on, and lists no extractor or cashier as
    /// bought, so those are still there to buy.
    /// </summary>
    private HeadlessHost Start()
    {
        Directory.CreateDirectory(_dataDir);
        var prefs = Preferences.Open(_dataDir, new Log());
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        var factory = new SaveData.FactoryData { money = Money, questId = 1 };
        factory.recyclers.Add(new SaveData.RecyclerData { bought = true });
        var showroom = new SaveData.ShowroomData { bought = true };
        showroom.itemsPlaced.Add(new Int2(1, 0));
        factory.showrooms.Add(showroom);
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        prefs.Save();

        var host = new HeadlessHost(seed: 4);
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions()).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 20f));
        // Slightly more than one interval, so that changes made during start-up are written and
        // the test begins with clean Prefs.
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        return host;
    }
}
