/*
 * Checks money as it lies in stacks, is picked up and reaches the wallet. The helpers act as
 * prefabs: Bill makes a lone bill, Tip a physical coin of money that spawns bills through Bill,
 * and Tutorial a 2 x 2 pile fed by the tutorial stack. The tests step into triggers or move the
 * player's body, then let time pass, since the wallet is credited when a bill arrives and not on
 * contact. Analytics events are read back to check amount and source.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Bills;
using ShopFloor.Tests.Purchasing;

namespace ShopFloor.Tests.Sales;

public sealed class MoneyTests
{
    private static GameObject Bill(ShopFloor.Platform.Scenes.Scene scene)
    {
        // Sets neither amount nor source, so whoever spawns the bill supplies them; a bill left
        // alone falls back to the defaults checked further down.
        var go = scene.CreateObject("bill");
        go.AddComponent<Money>();
        return go;
    }

    private static GameObject Tip(ShopFloor.Platform.Scenes.Scene scene)
    {
        var go = scene.CreateObject("tip");
        go.AddComponent<ShopFloor.Platform.Physics.Rigidbody>();
        go.AddComponent<ShopFloor.Platform.Physics.SphereCollider>(s => s.Radius = 0.15f);
        // The solid sphere lands it on the floor; the wider trigger is what the player walks into.
        go.AddComponent<ShopFloor.Platform.Physics.SphereCollider>(s => { s.Radius = 0.5f; s.IsTrigger = true; });
        go.AddComponent<PhysicalMoney>(p => p.MoneyPrefab = Bill);
        return go;
    }

    private static (ShopWorld Shop, TutorialMoneyStack Tutorial) Tutorial()
    {
        // The wallet starts empty, so every later balance is exactly what was collected.
        var shop = new ShopWorld(money: 0);
        var scene = shop.World.Scene;
        scene.BeginBuild();
        var stack = scene.CreateObject("stack").AddComponent<MoneyItemStack>();
        // Four cells to a level: bill number n lies in cell n % 4, on level n / 4. The counts in
        // the tests below rest on this size.
        stack.Size = new Int2(2, 2);
        stack.Space = new Vector3(0.6f, 0.1f, 0.4f);
        var pile = stack.GameObject.AddComponent<MoneyPile>(p => { p.Stack = stack; p.MoneyPrefab = Bill; });
        var tutorial = stack.GameObject.AddComponent<TutorialMoneyStack>(t => t.Pile = pile);
        scene.EndBuild();
        return (shop, tutorial);
    }

    [Fact]
    public void TheTutorialStackLaysOutTenBillsOfTen_WithOneContactPerCell()
    {
        var (_, tutorial) = Tutorial();
        tutorial.AddItems(10);
        var stack = tutorial.MoneyStack;
        // Ten bills of 10 make 100. They fill levels of 4, 4 and 2, hence three levels but still
        // four contacts, one for each cell of the bottom level.
        Assert.Equal(10, stack.Count);
        Assert.Equal(100, stack.GetMoneyTotalSumm());
        Assert.Equal(3, stack.LevelCount);
        Assert.Equal(new[] { "Trigger 1", "Trigger 2", "Trigger 3", "Trigger 4" }, stack.Triggers.Select(t => t.Name));
        Assert.Equal(stack.GetLocalPosition(3), stack.Triggers[3].Transform.LocalPosition);
    }

    [Fact]
    public void AStackKeepsOneContactPerCell_DroppingExtraOnesFromTheEnd()
    {
        var world = new ShopFloor.Tests.Items.TestWorld();
        var scene = world.Scene;
        scene.BeginBuild();
        var go = scene.CreateObject("stack");
        // Six contacts for four cells, so the stack has two too many to get rid of.
        for (int i = 0; i < 6; i++)
        {
            scene.CreateObject("old", go.Transform).AddComponent<CollectableItemStackTrigger>();
        }
        // Fetched before EndBuild, while all six children are still sure to be there at their own
        // index.
        var last = go.Transform.GetChild(5).GameObject;
        var stack = go.AddComponent<MoneyItemStack>(s => s.Size = new Int2(2, 2));
        scene.EndBuild();
        // The kept contacts are numbered by cell from 0. The child at index 3 is the last one with
        // a cell, and the one at index 5 is marked for destruction.
        Assert.Equal(new[] { 0, 1, 2, 3 }, stack.Triggers.Select(t => t.Id));
        Assert.True(last.DestroyRequested);
        Assert.False(go.Transform.GetChild(3).GameObject.DestroyRequested);
    }

    [Fact]
    public void WalkingOverACellCollectsItsWholeColumn_CreditedWhenEachBillArrives()
    {
        var (shop, tutorial) = Tutorial();
        tutorial.AddItems(10);
        var stack = tutorial.MoneyStack;
        int contacts = 0;
        stack.OnCollected += _ => contacts++;
        // Keeps the player away from the stack, so that the only contacts are the ones the test
        // enters by hand.
        shop.Body.Transform.Position = new Vector3(3f, 0f, 0f);

        stack.Triggers[0].Enter(shop.Body);
        Assert.Equal(1, contacts);
        // Cell 0 holds bills 0, 4 and 8, so three of the ten leave the stack at once. The wallet
        // stays at 0 because those bills are still in flight.
        Assert.Equal(7, stack.Count);
        Assert.Equal(0, shop.Wallet.Money);
        shop.World.Seconds(0.3f);
        // The player moves while the bills are flying; they must still arrive and pay their 30.
        shop.Body.Transform.Position = new Vector3(5f, 0f, 0f);
        shop.World.Seconds(0.6f);
        Assert.Equal(30, shop.Wallet.Money);
        var incomes = ((ShopFloor.Platform.Services.HeadlessAnalytics)shop.World.Host.Engine.Analytics).OfKind<ShopFloor.Platform.Services.ResourceEvent>();
        Assert.Equal(3, incomes.Count);
        // One income event per bill, each of 10, rather than a single event of 30 for the column.
        Assert.All(incomes, e => Assert.Equal(("bill", "moneystack_tutorial", 10f), (e.ItemType, e.ItemId, e.Amount)));

        stack.Triggers[0].Enter(shop.Body);
        // The column is already empty, so entering it again raises no collection.
        Assert.Equal(1, contacts);
        stack.Triggers[1].Enter(shop.Body);
        shop.World.Seconds(1f);
        Assert.Equal(60, shop.Wallet.Money);
        // Cell 1 held bills 1, 5 and 9, which brings the wallet to 60. The four bills in cells 2
        // and 3 remain, worth 40.
        Assert.Equal(40, stack.GetMoneyTotalSumm());
    }

    [Fact]
    public void ABillNobodyGaveASourceIsCreditedAsOneFromAnUnknownSource()
    {
        var shop = new ShopWorld(money: 0);
        // Calls the arrival step directly on a bill with nothing set, so the default amount of 1
        // and the fallback source id are what get credited.
        Bill(shop.World.Scene).GetComponent<Money>()!.OnCollectAnimFinish();
        var income = Assert.Single(((ShopFloor.Platform.Services.HeadlessAnalytics)shop.World.Host.Engine.Analytics).OfKind<ShopFloor.Platform.Services.ResourceEvent>());
        Assert.Equal((1f, "unknow"), (income.Amount, income.ItemId));
        Assert.Equal(1, shop.Wallet.Money);
    }

    [Fact]
    public void ATipTumblesToTheFloor_AndFliesToThePlayerWhoTouchesIt()
    {
        var shop = new ShopWorld(money: 0);
        var scene = shop.World.Scene;
        // Taken from the pool with Tip as its factory, which is why the end of the test looks for
        // an inactive object and not a destroyed one.
        var go = scene.Pools.Get(Tip);
        // Clear of the player's body, which would catch it.
        go.Transform.Position = new Vector3(5f, 1f, 0f);
        var tip = go.GetComponent<PhysicalMoney>()!;
        tip.Drop(7, "tips");
        shop.World.Seconds(0.2f);
        // It started at height 1, so being higher after 0.2 seconds proves an upward toss and not
        // a plain fall.
        Assert.True(go.Transform.Position.Y > 1f, "tossed upward");
        shop.World.Seconds(3f);
        Assert.InRange(go.Transform.Position.Y, 0f, 0.3f);

        // Three units away is outside the 0.5 trigger, so the tip must keep its bill. At 0.6 the
        // player's own body bridges the last 0.1.
        shop.Body.Transform.Position = go.Transform.Position + new Vector3(3f, 0f, 0f);
        shop.World.Seconds(0.1f);
        Assert.NotNull(tip.Bill);
        shop.Body.Transform.Position = go.Transform.Position + new Vector3(0.6f, 0f, 0f);
        shop.World.Seconds(0.05f);
        // The bill leaves the tip on touch, but the 7 reaches the wallet only after the flight, so
        // time has to pass before the balance is checked.
        Assert.Null(tip.Bill);
        shop.World.Seconds(1.2f);
        Assert.Equal(7, shop.Wallet.Money);
        Assert.False(go.ActiveSelf);
    }
}
