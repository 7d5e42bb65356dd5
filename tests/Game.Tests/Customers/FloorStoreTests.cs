/*
 * Starts the whole game session on prepared save records and watches the shop floor work: the
 * desk's offer, the sales, the saved money and the cleaning. StoreOpen builds a factory record
 * with the store already running, and Floor stores it, starts the session and returns once the
 * play scene's shop is initialized. The tests reach the running objects through FactoryShop,
 * CustomerGenerator and the scene.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Storage;
using ShopFloor.Progression;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes;
using ShopFloor.Stats;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Customers;

/// <summary>The real floor: its showrooms' slots, its desk and cashier, its customer flow.</summary>
public sealed class FloorStoreTests
{
    /// <summary>
    /// Stores both records before the session starts, because they are read on the way into the
    /// play scene. Without a dataDir the preferences live in memory only; with one they are opened
    /// from that directory, so a second run can read them.
    /// </summary>
    private static HeadlessHost Floor(SaveData.FactoryData factory, string? dataDir = null)
    {
        var host = new HeadlessHost(seed: 5);
        var prefs = dataDir is null ? Preferences.InMemory() : Preferences.Open(dataDir, host.Engine.Log);
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        host.Engine.Prefs = prefs;
        GameSession.Create(host.Engine, new GameOptions()).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f));
        return host;
    }

    /// <summary>
    /// One extractor, one showroom with three pieces placed and the desk are bought; the caller
    /// decides about the cashier.
    /// </summary>
    private static SaveData.FactoryData StoreOpen(bool cashier)
    {
        var factory = new SaveData.FactoryData();
        factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.showrooms.Add(new SaveData.ShowroomData { bought = true, itemsPlaced = [new Int2(0, 0), new Int2(0, 0), new Int2(0, 0)] });
        factory.cassa.bought = true;
        factory.cassier.bought = cashier;
        return factory;
    }

    /// <summary>
    /// The offset counts from the desk's own quest: at -1 the chain stands one quest earlier and
    /// the desk is not offered, at 0 it is.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void TheDeskIsOfferedWhenTheChainReachesItsQuest_AlsoAfterARestart(int fromDeskQuest, bool offered)
    {
        // Looked up in the content, so the test still holds when quests are added or moved ahead
        // of this one.
        int deskQuest = TestContent.Load().Quests.Quests.ToList().FindIndex(q => q.Type == QuestType.PurchaseItem && q.Target == "cassa");
        var factory = new SaveData.FactoryData { questId = deskQuest + fromDeskQuest };
        factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.showrooms.Add(new SaveData.ShowroomData { bought = true, itemsPlaced = [new Int2(0, 0)] });
        var host = Floor(factory);
        // The desk's offer is checked only after the quest chain's start delay has passed.
        host.RunSeconds(QuestManager.FirstStartDelay + 0.1f);
        var desk = (CassaObject)FactoryShop.Instance!.Cassa!;
        Assert.Equal(offered, desk.CanBuy);
        Assert.Equal(offered, desk.PurchaseObject!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDesksPileIsOnDiskWithinASecond_AndAKilledRunComesBackWithIt()
    {
        // A fresh name for each run keeps files left by another run out of the test.
        string dir = Path.Combine(Path.GetTempPath(), "shopfloor-desk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var host = Floor(StoreOpen(cashier: true), dir);
            var desk = (CassaObject)FactoryShop.Instance!.Cassa!;
            Assert.True(host.RunUntil(() => desk.MoneyStack.GetMoneyTotalSumm() >= 20, 240f), "no sales on the floor");
            // Waiting slightly longer than the autosave interval guarantees one save after the
            // pile reached 20.
            host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
            int pile = desk.MoneyStack.GetMoneyTotalSumm();
            // As if the process died here: a new run reads only what reached the file.
            var again = new HeadlessHost(seed: 6);
            again.Engine.Prefs = Preferences.Open(dir, again.Engine.Log);
            GameSession.Create(again.Engine, new GameOptions()).Start();
            Assert.True(again.RunUntil(() => again.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f));
            // Found through the new scene, since the first host still exists in the same process
            // and has a shop of its own.
            var restored = (CassaObject)FactoryShop.In(again.Scene)!.Cassa!;
            // Money that landed after the last autosave is lost, so the restored pile may be up to
            // 24 lower but never higher.
            Assert.InRange(restored.MoneyStack.GetMoneyTotalSumm(), pile - 24, pile);
            // The static record now belongs to the second run and must agree with the pile shown
            // on its desk.
            Assert.Equal(restored.MoneyStack.GetMoneyTotalSumm(), SaveData.CurrentFactory.cassa.countInStack);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void CustomersComeForTheRestoredPieces_PayAtTheCashier_AndADirtySlotIsCleanedInItsZone()
    {
        var host = Floor(StoreOpen(cashier: true));
        var showroom = host.Scene.FindObjectsOfType<Showroom>()[0];
        Assert.Equal(3, showroom.PlacedItemCount);
        var generator = CustomerGenerator.Instance!;
        // The three restored pieces count as products on display, which gives a cap of three
        // customers.
        Assert.Equal(3, generator.CountMaxCustomers());
        var counters = GameCounters.Of(host.Engine);
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.CustomersServed) >= 3, 240f), "no sales on the floor");
        var desk = (CassaObject)FactoryShop.Instance!.Cassa!;
        Assert.True(desk.MoneyStack.GetMoneyTotalSumm() > 0);
        // The record in memory follows the pile as sales come in, without waiting for a save.
        Assert.Equal(desk.MoneyStack.GetMoneyTotalSumm(), SaveData.CurrentFactory.cassa.countInStack);

        // Asked for explicitly, so the test need not wait for a dirty customer to come by chance.
        generator.SpawnCustomer(SpawnDirtyCustomerVariant.Dirty);
        var open = CleanEvents.Of(host.Scene).Open;
        Assert.True(host.RunUntil(() => open.Count == 1, 60f), "no slot was soiled");
        var zone = open[0];
        var slot = (SellObject)zone.SellObject!;
        Assert.True(slot.IsDirtied);
        // The player is put into the zone directly instead of walking there; the slot must then be
        // clean within 5 seconds.
        zone.ZoneTrigger.Enter(host.Scene.FindObjectOfType<ShopFloor.Players.Player>()!.GameObject);
        Assert.True(host.RunUntil(() => !slot.IsDirtied, 5f));
        // A cleaned slot also closes its zone, so the list is empty again and exactly one cleaning
        // is counted.
        Assert.Empty(open);
        Assert.Equal(1, counters.Get(CounterNames.SlotsCleaned));
    }
}
