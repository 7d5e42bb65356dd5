/*
 * Follows customers through the food corner of the full game: picking a vitrine, waiting, taking
 * food, sitting, eating, and leaving plates and tips. CornerOpen makes a save, and Floor puts it
 * into the preferences, starts a session and returns once the shop is ready. Tests mostly wait for
 * a state with RunUntil, because walking times vary, and then read counts and money from the live
 * objects. One test starts a second host on the same directory to see what was stored; the others
 * keep their preferences in memory.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Storage;
using ShopFloor.Restaurant;
using ShopFloor.Scenes;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Restaurant;

/// <summary>The real floor with its food corner open: customers who have paid go on to eat.</summary>
public sealed class FloorCornerTests
{
    /// <summary>The Play floor, its preferences in <paramref name="dir"/> (in memory when none), started from <paramref name="factory"/> or from what is stored.</summary>
    private static HeadlessHost Floor(string? dir, SaveData.FactoryData? factory = null, int seed = 5)
    {
        var host = new HeadlessHost(seed);
        var prefs = dir is null ? Preferences.InMemory() : Preferences.Open(dir, host.Engine.Log);
        // Without a factory nothing is written, so the session starts from what the directory
        // already holds; the restart test relies on this.
        if (factory is not null)
        {
            prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
            prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        }
        // The preferences must be in place before the session starts, since that is where it finds
        // the records.
        host.Engine.Prefs = prefs;
        GameSession.Create(host.Engine, new GameOptions()).Start();
        // Waits for the scene and the shop together, because callers use FactoryShop.Instance and
        // its items right after this returns.
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f));
        return host;
    }

    /// <summary>A store selling (with its cashier when <paramref name="desk"/>), and the food corner bought with coffee on its vitrine.</summary>
    private static SaveData.FactoryData CornerOpen(int coffee, bool desk = true)
    {
        var factory = new SaveData.FactoryData { level = 6 };
        factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.showrooms.Add(new SaveData.ShowroomData { bought = true, itemsPlaced = [new Int2(1, 0), new Int2(1, 0), new Int2(1, 0)] });
        // The desk and its cashier share one flag. With neither, shoppers never pay and so never
        // go on to eat, which leaves the corner to the customer a test sends there.
        factory.cassa.bought = desk;
        factory.cassier.bought = desk;
        factory.restaurant.bought = true;
        factory.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = coffee });
        factory.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        return factory;
    }

    [Fact]
    public void APaidCustomerTakesFoodPaysSitsEatsLeavesThreePlatesAndTips_AndTheCornerSurvivesAKill()
    {
        // A fresh name for each run keeps it from reading a save left by another; the finally
        // block removes the directory.
        string dir = Path.Combine(Path.GetTempPath(), "shopfloor-corner-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var host = Floor(dir, CornerOpen(coffee: 6));
            var shop = FactoryShop.Instance!;
            var table = (FoodTable)shop.FoodTables[0];
            var vitrine = (FoodVitrine)shop.FoodVitrines[0];
            var plates = new List<double>();
            // Notes the game time of each change in garbage, so the gaps between plates can be
            // measured afterwards.
            RestaurantEvents.Of(host.Scene).OnGarbageCountChanged += () => plates.Add(host.Engine.Time.ScaledTime);
            Customer? eater = null;
            // The condition stores the customer it finds, so eater is the one seen eating in that
            // same step. The long limit covers shopping and paying before the meal.
            Assert.True(host.RunUntil(() => (eater = CustomerGenerator.Instance!.Customers.FirstOrDefault(c => c.State == CustomerState.EatingFood)) is not null, 300f),
                "nobody sat down to eat");
            Assert.Same(table, eater!.ReservedTable);
            Assert.True(host.RunUntil(() => table.Tips.Sum > 0, 30f), "no tips");

            // One coffee: three plates 5/3 s apart, then the seat is given back with tips.
            Assert.Equal(3, table.Storage.ItemsCount);
            Assert.Equal(3, plates.Count);
            Assert.InRange(plates[2] - plates[1], 5f / 3f - 0.05f, 5f / 3f + 0.05f);
            // TipsMax is an exclusive upper bound, hence the minus one.
            Assert.InRange(table.Tips.Sum, FoodTable.TipsMin, FoodTable.TipsMax - 1);
            Assert.Equal(CustomerState.MoveToExit, eater.State);
            // The eater has given its seat back, but its three plates still keep the table from
            // being free.
            Assert.False(table.IsFree());
            var counters = GameCounters.Of(host.Engine);
            int sold = counters.Get(CounterNames.FoodSold);
            Assert.True(sold >= 1);
            Assert.True(host.RunUntil(() => eater.IsRemoved, 60f), "the eater never left");
            var buffet = ((ShopFloor.Restaurant.Restaurant)shop.Restaurant!).FoodVitrineMoneyStack;
            // The counter is read again rather than taken from sold, because other customers may
            // have bought food while the eater walked out.
            Assert.Equal(FoodVitrineMoneyStack.FoodPrice * counters.Get(CounterNames.FoodSold), buffet.Sum);

            // One whole interval and a little more, so that an autosave falls inside it. The
            // values are then read without another step, to match what was stored.
            host.RunSeconds(SaveData.AutosaveInterval + 0.2f);
            int coffee = vitrine.Storage.ItemsCount;
            int station = ((FoodExtractor)shop.FoodExtractors[0]).Storage.ItemsCount;
            int tips = table.Tips.Sum;
            int pile = buffet.Sum;
            // As if the process died here: a new run reads only what reached the file.
            var again = Floor(dir, seed: 6);
            // Two hosts are alive now, so the shop is looked up by the new scene to be sure of
            // getting the restored one.
            var restored = FactoryShop.In(again.Scene)!;
            var restoredTable = (FoodTable)restored.FoodTables[0];
            Assert.Equal(coffee, ((FoodVitrine)restored.FoodVitrines[0]).Storage.ItemsCount);
            Assert.Equal(station, ((FoodExtractor)restored.FoodExtractors[0]).Storage.ItemsCount);
            Assert.Equal(tips, restoredTable.Tips.Sum);
            Assert.Equal(pile, ((ShopFloor.Restaurant.Restaurant)restored.Restaurant!).FoodVitrineMoneyStack.Sum);
            // Plates are not saved while tips are, so the table that was blocked before the
            // restart is free after it.
            Assert.Equal(0, restoredTable.Storage.ItemsCount);
            Assert.True(restoredTable.IsFree());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ACustomerWaitsForFood_ThenSaysNoSeatWhileTheOnlyTableHoldsGarbage_AndSitsOnceItIsCleared()
    {
        // No desk: shoppers walk out unpaid, so the one sent to the vitrine is the only eater.
        var host = Floor(null, CornerOpen(coffee: 0, desk: false));
        var shop = FactoryShop.Instance!;
        var vitrine = (FoodVitrine)shop.FoodVitrines[0];
        var table = (FoodTable)shop.FoodTables[0];
        var events = RestaurantEvents.Of(host.Scene);
        // Goes up when a wait starts and down when it stops, so 1 means that one customer is
        // waiting now.
        int waiting = 0;
        events.OnStartWaitEatAction += () => waiting++;
        events.OnStopWaitEatAction += () => waiting--;
        // Placed before anyone arrives, so the only table is blocked from the start.
        table.SpawnGarbage();
        // The walking grid is baked again without the corner's walls a moment after the start.
        host.RunSeconds(NavMeshBaker.RebakeDelay + 0.1f);
        var customer = CustomerGenerator.Instance!.SpawnCustomer(SpawnDirtyCustomerVariant.Clean)!;
        customer.MoveToBuffet(vitrine);
        // The place at the vitrine is taken as soon as the customer is sent, not when it arrives.
        Assert.Equal(1, vitrine.CustomersOnVitrine);

        Assert.True(host.RunUntil(() => waiting == 1, 60f), $"it never reached the vitrine: {customer.State} at {customer.Transform.Position} removed {customer.IsRemoved} waiting {waiting}");
        // With the vitrine empty the customer must simply keep waiting; two seconds give it time
        // to do anything else by mistake.
        host.RunSeconds(2f);
        Assert.Equal(CustomerState.WaitFood, customer.State);
        Assert.Equal(0, customer.ItemsInHands);

        // The customer takes this one coffee, but the table still holds a plate, so the state
        // stays WaitFood and only the reason shown changes. The count of 1 below shows that it is
        // still the same wait.
        vitrine.Storage.AddObject(ItemSpawner.Spawn(host.Scene, vitrine.TargetObject, null), withJumpEffect: false);
        host.RunSeconds(1f);
        Assert.Equal(1, customer.ItemsInHands);
        Assert.Equal(0, vitrine.Storage.ItemsCount);
        Assert.Equal(CustomerState.WaitFood, customer.State);
        Assert.Equal(Customer.NoSeatText, customer.Status.ToolTip.Value);
        Assert.True(customer.Status.ToolTip.GameObject.ActiveSelf);
        Assert.Equal(1, waiting);

        // Removing the plate frees the table, and one step is enough: the wait ends, the place at
        // the vitrine is given up and a seat is reserved.
        table.Storage.GetObject();
        host.Step();
        Assert.Equal(CustomerState.MoveToTable, customer.State);
        Assert.Equal(0, waiting);
        Assert.Equal(0, vitrine.CustomersOnVitrine);
        // Seats minus free seats gives the seats taken: one already, while the customer is still
        // walking.
        Assert.Equal(1, table.Seats.Count - table.FreeSeats);
        Assert.True(host.RunUntil(() => customer.State == CustomerState.EatingFood, 30f), "it never sat down");
        Assert.True(host.RunUntil(() => customer.State == CustomerState.MoveToExit, 10f), "it never finished eating");
        Assert.Equal(3, table.Storage.ItemsCount);
        Assert.Equal(table.Seats.Count, table.FreeSeats);
    }

    [Fact]
    public void ACustomerMayTakeTheNextKindButNeverGoesBackToAnEarlierOne_AndGivesUpEachPlaceItLeaves()
    {
        var factory = CornerOpen(coffee: 6);
        factory.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 6 });
        factory.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        var host = Floor(null, factory);
        var shop = FactoryShop.Instance!;
        var coffee = (FoodVitrine)shop.FoodVitrines[0];
        var burger = (FoodVitrine)shop.FoodVitrines[1];
        // For each customer, the vitrines of its present visit in the order they were chosen.
        var seen = new Dictionary<Customer, List<FoodVitrine>>();
        Customer? both = null;
        // Passed to RunUntil as its condition, so it runs again and again as the game advances: it
        // does the staff's work, records each customer's choice and ends the wait once somebody
        // has picked two vitrines.
        bool Watch()
        {
            // The staff's part, done by hand: tables cleared and vitrines kept stocked.
            foreach (var table in shop.FoodTables.Cast<FoodTable>())
            {
                // Takes plates until the storage returns null. Each one is released to the pool,
                // since it no longer belongs to the table.
                while (table.Storage.GetObject() is { } plate)
                {
                    Pooled.Release(plate.GameObject);
                }
            }
            foreach (var vitrine in new[] { coffee, burger })
            {
                // Adds at most one item per vitrine on each call, enough to keep customers from
                // being stuck at an empty one.
                if (vitrine.Storage.ItemsCount < 2)
                {
                    vitrine.Storage.AddObject(ItemSpawner.Spawn(host.Scene, vitrine.TargetObject, null), withJumpEffect: false);
                }
            }
            foreach (var customer in CustomerGenerator.Instance!.Customers)
            {
                // A customer without a vitrine keeps its list, so the history outlasts the walk to
                // the table and the meal. It is dropped only when the customer is seen shopping
                // again.
                if (customer.FoodVitrine is not { } vitrine)
                {
                    // Customers come back from their pool: a shopper is on a new visit.
                    if (customer.State is CustomerState.MoveToSellObject or CustomerState.MoveToDirtObject)
                    {
                        seen.Remove(customer);
                    }
                    continue;
                }
                var visits = seen.TryGetValue(customer, out var list) ? list : seen[customer] = new List<FoodVitrine>();
                // Only a change is recorded: seeing coffee, coffee, burger gives the list coffee,
                // burger.
                if (visits.Count == 0 || visits[^1] != vitrine)
                {
                    visits.Add(vitrine);
                }
                if (visits.Count == 2)
                {
                    both = customer;
                }
            }
            // A place that was not given up on leaving would push the sum above the number of
            // customers who have a vitrine; one given up twice could push it below zero.
            Assert.InRange(coffee.CustomersOnVitrine + burger.CustomersOnVitrine,
                0, CustomerGenerator.Instance.Customers.Count(c => c.FoodVitrine is not null));
            return both is not null;
        }
        Assert.True(host.RunUntil(Watch, 600f), "nobody took two kinds");
        Assert.Equal([coffee, burger], seen[both!]);
        // Caught just after the switch, when it holds the first item and has not yet received the
        // second.
        Assert.Equal(1, both!.ItemsInHands);
        Assert.True(host.RunUntil(() => both.State == CustomerState.EatingFood, 120f));
        // The table keeps a food stack for each seat, so the customer's own is found through the
        // seat within 0.3 of where it sits. Both items must have arrived there.
        Assert.Equal(2, both.ReservedTable!.FoodStackOf(both.ReservedTable.Seats.First(s => Vector3.Distance(s.Position, both.Transform.Position) < 0.3f))!.Count);
        // Covers the others seen as well: at most two vitrines each, and a pair must begin with
        // coffee, so nobody went from burger back to coffee.
        Assert.All(seen.Values, visits => Assert.True(visits.Count <= 2 && (visits.Count < 2 || visits[0] == coffee)));
    }

    [Fact]
    public void BuyingTheCornerSendsTheDemonstrationCustomerTwiceAsFastToTheFirstVitrine()
    {
        var factory = CornerOpen(coffee: 0, desk: false);
        // Undoes the bought flags set by CornerOpen, so that the Buy call below is what opens the
        // corner and its first items.
        factory.restaurant.bought = false;
        factory.foodExtractors[0].bought = false;
        factory.foodVitrines[0].bought = false;
        factory.foodTables[0].bought = false;
        var host = Floor(null, factory);
        var shop = FactoryShop.Instance!;
        var restaurant = (ShopFloor.Restaurant.Restaurant)shop.Restaurant!;
        var coffee = (FoodVitrine)shop.FoodVitrines[0];
        Assert.True(restaurant.CanBuy);
        // The normal walking speed for the saved level, read from the same table so that the check
        // for double speed holds if the table's values change.
        float pace = ShopFloor.Core.Tables.Configs.Instance!.CustomersMoveSpeedLevelConfig.GetValue(SaveData.CurrentFactory.customerMoveSpeedLevel);

        restaurant.Buy();
        // Buying the restaurant buys its included vitrine at once, whereas the customer is only
        // announced: it is on its way but does not exist yet.
        Assert.True(coffee.Bought);
        Assert.True(restaurant.QuestCustomerOnItsWay);
        Assert.Null(restaurant.QuestCustomer);
        // Waits for the new grid, then for the customer's own delay, plus a small margin; before
        // that QuestCustomer is still null.
        host.RunSeconds(NavMeshBaker.RebakeDelay + ShopFloor.Restaurant.Restaurant.QuestCustomerDelay + 0.05f);
        var customer = restaurant.QuestCustomer!;
        Assert.Equal(CustomerState.MoveToBuffet, customer.State);
        Assert.Same(coffee, customer.FoodVitrine);
        // Compared to three decimal places, to allow for float rounding.
        Assert.Equal(2f * pace, customer.AIController.Agent.Speed, 3);
        Assert.True(host.RunUntil(() => customer.State == CustomerState.WaitFood, 30f), "it never reached the vitrine");
    }
}
