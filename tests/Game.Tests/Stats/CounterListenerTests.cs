/*
 * Checks the shop's running counters against what actually happened in a small ShopWorld. The
 * tests build the world and its goods first, then call Listen, which adds a CounterListener and
 * returns the engine's GameCounters, and only then act through the player, the purchase pads or
 * the money stack. The counters are compared with the wallet where money is involved, so a total
 * that drifts from the real balance fails.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales.Bills;
using ShopFloor.Stats;
using ShopFloor.Tests.Items;
using ShopFloor.Tests.Purchasing;

namespace ShopFloor.Tests.Stats;

public sealed class CounterListenerTests
{
    /// <summary>
    /// Steps the host once after adding the listener so that it is running before the test acts.
    /// The returned counters belong to the engine, so they are read again after the actions without
    /// another lookup.
    /// </summary>
    private static GameCounters Listen(ShopWorld shop)
    {
        shop.World.Add<CounterListener>("counters");
        shop.World.Host.Step();
        return GameCounters.Of(shop.World.Host.Engine);
    }

    [Fact]
    public void Counts_items_into_and_out_of_the_hands_and_the_cart()
    {
        var shop = new ShopWorld(money: 0);
        var counters = Listen(shop);
        var log = TestWorld.Kind("log");
        var crate = new ObjectSettings { Id = "crate", Title = "crate", StackOnCart = true };

        // Three logs and one crate make 4 picked up; GetLastItem then takes one item back out,
        // which makes 1 put down.
        Rig.Give(shop.World, shop.Player, log, 3);
        Assert.True(shop.Player.AddResource(ItemSpawner.Spawn(shop.World.Scene, crate, null), Vector3.One));
        shop.Player.GetLastItem();

        Assert.Equal(4, counters.Get(CounterNames.ItemsPickedUp));
        Assert.Equal(1, counters.Get(CounterNames.ItemsPutDown));
    }

    [Fact]
    public void Counts_a_purchase_once_and_what_the_wallet_paid_for_it()
    {
        var shop = new ShopWorld(money: 100);
        var item = shop.Facility("Saw", 10);
        var other = shop.Facility("Loom", 500);
        var counters = Listen(shop);
        item.UpdateBuyData(false, true, 0);
        other.UpdateBuyData(false, true, 0);

        item.PurchaseObject!.Enter(shop.Body);
        shop.World.Seconds(2f);
        item.PurchaseObject.Exit(shop.Body);
        // The loom costs 500 and the visit lasts only 0.7 seconds, so it ends partly paid and not
        // bought.
        other.PurchaseObject!.Enter(shop.Body);
        shop.World.Seconds(0.7f);
        other.PurchaseObject.Exit(shop.Body);

        Assert.True(item.Bought);
        Assert.False(other.Bought);
        Assert.Equal(1, counters.Get(CounterNames.FacilitiesBought));
        Assert.Equal(100 - shop.Wallet.Money, counters.Get(CounterNames.MoneySpent));
        // Money put into an unfinished purchase counts as spent too: the saw's full 10 plus
        // whatever the loom has taken, while FacilitiesBought stays at 1.
        Assert.Equal(10 + other.MoneyInvested, counters.Get(CounterNames.MoneySpent));
        Assert.Equal(0, counters.Get(CounterNames.MoneyCollected));
    }

    [Fact]
    public void Counts_the_money_of_collected_bills_when_they_are_credited()
    {
        var shop = new ShopWorld(money: 0);
        var scene = shop.World.Scene;
        scene.BeginBuild();
        var stack = scene.CreateObject("stack").AddComponent<MoneyItemStack>();
        stack.Size = new Int2(2, 1);
        var pile = stack.GameObject.AddComponent<MoneyPile>(p =>
        {
            p.Stack = stack;
            p.MoneyPrefab = s =>
            {
                var go = s.CreateObject("bill");
                go.AddComponent<Money>();
                return go;
            };
        });
        var tutorial = stack.GameObject.AddComponent<TutorialMoneyStack>(t => t.Pile = pile);
        scene.EndBuild();
        var counters = Listen(shop);
        tutorial.AddItems(3);

        stack.Triggers[0].Enter(shop.Body);
        // Stepping onto the stack credits nothing by itself. The count moves only as the wallet is
        // paid during the next 2 seconds.
        Assert.Equal(0, counters.Get(CounterNames.MoneyCollected));
        shop.World.Seconds(2f);

        Assert.Equal(shop.Wallet.Money, counters.Get(CounterNames.MoneyCollected));
        Assert.Equal(2 * TutorialMoneyStack.BillValue, counters.Get(CounterNames.MoneyCollected));
        Assert.Equal(0, counters.Get(CounterNames.MoneySpent));
    }
}
