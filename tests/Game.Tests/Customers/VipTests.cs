/*
 * Runs the VIP spawner inside a small store, from the placed slot that starts the visits to the
 * figure that walks to its spot, waits, and either leaves or brings the VIP in through its pad.
 * Each test adds the spawner in the beforeStart callback, so it is part of the scene before the
 * build ends and the slots are restored. Delays are checked from both sides, with one look just
 * before the due time and one just after.
 */
using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Customers;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Customers;

public sealed class VipTests
{
    private static readonly Vector3 Spot = new(6f, 0f, -2f);

    // The figure's wait is timed by the HUD's VIP widget.
    private static VIPCustomerSpawner Spawner(StoreWorld store, SellObject trigger, int delay)
    {
        BonusPopupPrefab.BuildWidgets(Widgets.CreateScreenCanvas(store.Scene, "hud"));
        var entry = store.Store.Customers;
        var go = store.Scene.CreateObject("vip spawner");
        return go.AddComponent<VIPCustomerSpawner>(v =>
        {
            v.StartPos = StoreWorld.SpawnAt;
            v.CustomerDummyPrefab = CustomerPrefab.VipFigure(entry, Spot, new Vector3(0f, 180f, 0f), duration: 20);
            v.VipCustomerPrefab = CustomerPrefab.Vip(entry, CustomerPrefab.Tip(store.Bill));
            v.SpawnAfterSellObject = trigger;
            v.Delay = delay;
        });
    }

    /// <summary>
    /// A figure already marked for destruction can still be found, so it is left out; inactive ones
    /// resting in a pool are not searched for.
    /// </summary>
    private static int Figures(StoreWorld store) =>
        store.Scene.FindObjectsOfType<VIPCustomerDummy>().Count(d => !d.GameObject.DestroyRequested);

    [Fact]
    public void ATriggerSlotPutBackByTheRestore_StartsTheVisitsAfterTheDelay()
    {
        VIPCustomerSpawner spawner = null!;
        // The record places the first slot: the restore puts it back without a placement event.
        var store = new StoreWorld(beforeStart: s => spawner = Spawner(s, s.Slots[0], delay: 5));
        Assert.True(store.Slots[0].IsPlaced);
        // With a delay of 5 s, nothing may stand at 4.5 s and a figure must at 5.5 s.
        store.Seconds(4.5f);
        Assert.Null(spawner.VipCustomerDummy);
        store.Seconds(1f);
        Assert.NotNull(spawner.VipCustomerDummy);
    }

    [Fact]
    public void AFirstPlacementSendsAFigure2sLater_AtDoubleSpeed()
    {
        VIPCustomerSpawner spawner = null!;
        SellObject trigger = null!;
        // Nothing is placed by the record, so the later PlaceCraftObject is a true first
        // placement. The 30 s delay is long enough that a figure seen after 2 s cannot come from
        // the ordinary schedule.
        var store = new StoreWorld(placed: 0, beforeStart: s =>
        {
            trigger = s.Slots[0];
            spawner = Spawner(s, trigger, delay: 30);
        });
        trigger.PlaceCraftObject(trigger.CraftObjects[0]);
        store.Seconds(1.9f);
        Assert.Null(spawner.VipCustomerDummy);
        store.Seconds(0.2f);
        var figure = spawner.VipCustomerDummy!;
        Assert.Equal(store.Store.Customers.Radius, figure.AIController.Agent.Radius);
        Assert.True(figure.AIController.Agent.Speed > 3.4f * 2f);
    }

    [Fact]
    public void TheTimerAndThePadBothEndingAFigure_ScheduleOneNextFigure()
    {
        VIPCustomerSpawner spawner = null!;
        var store = new StoreWorld(beforeStart: s => spawner = Spawner(s, s.Slots[0], delay: 3));
        store.Cashier.Buy();
        Assert.True(store.RunUntil(() => spawner.VipCustomerDummy?.IsWaiting == true, 30f));
        var figure = spawner.VipCustomerDummy!;
        // The same figure is ended three times, by its timer, by the pad's path and by its timer
        // again. The first call wins, so the pad's path brings no VIP.
        figure.OnTheEnd();
        spawner.ActivateVIPCustomer();
        figure.OnTheEnd();
        Assert.Null(spawner.VipCustomer);
        store.Seconds(3.5f);
        Assert.Equal(1, Figures(store));
        // At 13.5 s in all, the figure that came after about 3 s is still within its walk and 20 s
        // wait. A second scheduled visit would have shown up as a second figure by now.
        store.Seconds(10f);
        Assert.Equal(1, Figures(store));
    }

    [Fact]
    public void AFigureWaitsItsTwentySeconds_ItsWidgetRunningDown_ThenLeavesAndTheNextFollows()
    {
        VIPCustomerSpawner spawner = null!;
        var store = new StoreWorld(beforeStart: s => spawner = Spawner(s, s.Slots[0], delay: 3));
        Assert.True(store.RunUntil(() => spawner.VipCustomerDummy?.IsWaiting == true, 30f));
        var figure = spawner.VipCustomerDummy!;
        var pad = figure.TriggerObject;
        var widget = BonusWidgetContainer.In(store.Scene)!.Widgets.Single(w => w.BonusType == BonusType.vipCustomer);
        // Arrived: it turns to the player before it shows its bonus; the widget counts from the arrival.
        Assert.False(pad.IsShown);
        Assert.True(widget.GameObject.ActiveSelf);
        var host = store.World.Host;
        // 600 frames are about 10 s, half of the 20 s wait, which is why the widget must read
        // close to 10.
        host.RunFrames(600);
        Assert.True(pad.IsShown);
        Assert.InRange(widget.Duration, 9.5f, 10.5f);
        // Another 570 frames bring the wait to about 19.5 s, so the figure must still be there,
        // and must end within the next second.
        host.RunFrames(570);
        Assert.False(figure.Ended);
        Assert.True(store.RunUntil(() => figure.Ended, 1f));
        Assert.False(pad.IsShown);
        Assert.False(widget.GameObject.ActiveSelf);
        Assert.Null(spawner.VipCustomer);
        Assert.True(store.RunUntil(() => spawner.VipCustomerDummy is { } next && next.IsWaiting, 10f));
    }

    [Fact]
    public void AVipShopsWithoutQueuing_DroppingNineCoinsEveryHalfSecond_AndTheNextFigureFollows()
    {
        VIPCustomerSpawner spawner = null!;
        var store = new StoreWorld(beforeStart: s => spawner = Spawner(s, s.Slots[0], delay: 3));
        Assert.True(store.RunUntil(() => spawner.VipCustomerDummy?.IsWaiting == true, 30f));
        var pad = spawner.VipCustomerDummy!.TriggerObject;
        // The pad is not shown at the moment of arrival, because the figure turns first, so it
        // gets half a second before use.
        store.Seconds(0.5f);
        pad.Activate();
        var vip = spawner.VipCustomer!;
        Assert.IsType<VIPCustomer>(vip);
        // Drops fall at 0.5, 1.0, 1.5 and 2.0 s; the extra 0.1 s takes in the fourth without
        // reaching the fifth.
        store.Seconds(2.1f);
        var tips = store.Scene.FindObjectsOfType<PhysicalMoney>();
        Assert.Equal(4, tips.Length);
        Assert.All(tips, t => Assert.Equal(9, t.Bill!.Count));
        bool queued = false;
        // The state is looked at on each check of the condition, since a short stay in the queue
        // would be gone by the time the VIP is removed.
        Assert.True(store.RunUntil(() =>
        {
            queued |= vip.State is CustomerState.MoveToCassa or CustomerState.WaitCassier;
            return vip.IsRemoved;
        }, 90f));
        Assert.False(queued);
        Assert.Empty(store.Desk.Queue);
        Assert.True(store.RunUntil(() => Figures(store) == 1, 4f));
    }

    [Fact]
    public void AFigureBackFromItsPool_WalksAndWaitsAsANewOne()
    {
        VIPCustomerSpawner spawner = null!;
        SellObject trigger = null!;
        var store = new StoreWorld(placed: 0, beforeStart: s =>
        {
            trigger = s.Slots[0];
            spawner = Spawner(s, trigger, delay: 3);
        });
        trigger.PlaceCraftObject(trigger.CraftObjects[0]);
        Assert.True(store.RunUntil(() => spawner.VipCustomerDummy?.IsWaiting == true, 30f));
        var first = spawner.VipCustomerDummy!;
        // This figure came from a first placement and so walks at double speed; the value is kept
        // to show that the next visit is back at half of it.
        float doubled = first.AIController.Agent.Speed;
        first.OnTheEnd();
        Assert.True(store.RunUntil(() => !first.GameObject.ActiveSelf, 2f));

        // Ends on a different figure or on the first one active again, so that a failure to reuse
        // shows in the Same check below and not as a timeout.
        Assert.True(store.RunUntil(() => spawner.VipCustomerDummy != first || first.GameObject.ActiveSelf, 5f));
        var again = spawner.VipCustomerDummy!;
        Assert.Same(first, again);
        Assert.False(again.Ended);
        Assert.False(again.TriggerObject.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.AIController.Agent.Enabled);
        Assert.Equal(doubled / 2f, again.AIController.Agent.Speed, 3);
        // The wait stopped as soon as the figure was back, so it has had no time to walk away from
        // the spawn point.
        Assert.True(Vector3.Distance(StoreWorld.SpawnAt, again.Transform.Position) < 0.5f);

        // It walks to the spot again, and its bonus brings the VIP in.
        Assert.True(store.RunUntil(() => again.IsWaiting, 30f));
        Assert.True(Vector3.Distance(Spot, again.Transform.Position) < 1f);
        again.TriggerObject.Activate();
        Assert.NotNull(spawner.VipCustomer);
        // Two visits were made with one figure in the pool, so the second created nothing new.
        Assert.Equal(1, store.Scene.Pools.For(spawner.CustomerDummyPrefab).CountAll);
    }
}
