/*
 * Writes a save record by hand, boots the headless game from it into the Play scene, and samples
 * the floor every half second of game time. Each sample first does the player's chores, then
 * compares where a customer is with the place and time kept for it in a dictionary. A customer
 * past the limit leaves a message in stuck, which ends the loop and fails the test. The
 * preferences must be filled and given to the engine before the session starts, and the scene must
 * be up before the test reads its singletons.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Customers;

/// <summary>
/// The real Play scene on the late floor (every extractor and recycler, three showrooms with
/// twelve pieces, the desk and its cashier) for eight game minutes with customers sent by the
/// spawn timer, soiling customers among them.
/// </summary>
public sealed class LateFloorSoakTests
{
    private const float Minutes = 8f;
    private const float Check = 0.5f;
    /// <summary>
    /// Seconds of game time. The comparison is strict and samples come every 0.5 s, so a customer
    /// is reported at 10.5 s at the earliest.
    /// </summary>
    private const float MostStill = 10f;

    private static bool MayStandStill(CustomerState state) =>
        state is CustomerState.WaitCassier or CustomerState.DirtObject or CustomerState.WaitProduct;

    private static HeadlessHost LateFloor()
    {
        var factory = new SaveData.FactoryData { money = 50 };
        for (int i = 0; i < 4; i++)
        {
            factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
            factory.recyclers.Add(new SaveData.RecyclerData { bought = true });
        }
        for (int i = 0; i < 3; i++)
        {
            factory.showrooms.Add(new SaveData.ShowroomData { bought = true, itemsPlaced = [new Int2(0, 0), new Int2(0, 1), new Int2(0, 0), new Int2(0, 1)] });
        }
        factory.cassa.bought = true;
        factory.cassier.bought = true;
        var host = new HeadlessHost(seed: 1);
        var prefs = Preferences.InMemory();
        // Nobody is at the controls to choose a skin, so the record says it has been done and the
        // wait for the Play scene can end.
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        host.Engine.Prefs = prefs;
        GameSession.Create(host.Engine, new GameOptions()).Start();
        // The scene's name alone is not enough: the test reads the shop's desk next, so the shop
        // must be initialized too.
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f));
        return host;
    }

    [Fact]
    public void AtTheCap_NoCustomerStandsStillOutsideTheQueueOrAUseForMoreThan10s()
    {
        var host = LateFloor();
        var generator = CustomerGenerator.Instance!;
        var desk = (CassaObject)FactoryShop.Instance!.Cassa!;
        var player = host.Scene.FindObjectOfType<Player>()!.Transform;
        var slots = host.Scene.FindObjectsOfType<Showroom>().SelectMany(s => s.SellObjects).ToList();
        var since = new Dictionary<Customer, (System.Numerics.Vector3 At, float Time)>();
        float now = 0f;
        int most = 0;
        string? stuck = null;
        for (int step = 0; now < Minutes * 60f && stuck is null; step++)
        {
            host.RunSeconds(Check);
            // Half a second adds up exactly in a float, so the full run is 480 / 0.5 = 960
            // samples.
            now += Check;
            // The player's part, as in play: the pile walked over and a soiled piece cleaned now and then.
            if (step % 2 == 0)
            {
                for (int id = 0; id < desk.MoneyStack.CountPerHeight; id++)
                {
                    desk.MoneyStack.Trigger_OnPlayerTriggerEnter(id, player);
                }
            }
            if (step % 20 == 0)
            {
                slots.Where(s => s.IsDirtied).ToList().ForEach(s => s.Clean());
            }
            most = Math.Max(most, generator.CustomerCount);
            foreach (var customer in generator.Customers)
            {
                var at = customer.Transform.Position;
                // The distance is taken from the stored place, not the previous sample, so slow
                // progress adds up: 0.02 a sample passes 0.05 on the third and restarts the clock.
                // An excused state restarts it at each sample.
                if (!since.TryGetValue(customer, out var last) || Mathx.FlatDistance(last.At, at) > 0.05f || MayStandStill(customer.State))
                {
                    since[customer] = (at, now);
                }
                else if (now - last.Time > MostStill)
                {
                    stuck = $"{customer.Name} stood still in {customer.State} at {at} for {now - last.Time} s";
                }
            }
        }
        Assert.Null(stuck);
        // Equality checks both sides: the floor did fill up to twelve, and no sample saw a
        // thirteenth.
        Assert.Equal(12, most);
        Assert.True(GameCounters.Of(host.Engine).Get(CounterNames.CustomersServed) >= 20);
    }
}
