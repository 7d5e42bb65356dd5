/*
 * Follows the VIP offer from a waiting figure to a customer in a running store. The spawner sends
 * a figure that carries a bonus, and taking that bonus through an advert brings the VIP. The debt
 * is saved under VipOwedKey from the reward until the VIP has left, so a restart can still honour
 * it. Store has to run first in each method, because it sets the spawner and popup that the rest
 * reads.
 */
using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Cameras;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Customers;
using ShopFloor.Tests.Gems;
using ShopFloor.Tests.Monetization;

namespace ShopFloor.Tests.Bonuses;

/// <summary>The VIP figure's bonus, taken through the popup as any bonus is, and a VIP paid for that must come.</summary>
public sealed class VipBonusTests
{
    private static readonly Vector3 Spot = new(6f, 0f, -2f);

    private readonly ScriptedAdverts _adverts = new();
    /// <summary>
    /// Null until Store has run, as its callback assigns both this and the popup.
    /// </summary>
    private VIPCustomerSpawner _spawner = null!;
    private BonusPopup _popup = null!;

    /// <summary>
    /// Everything is added in the beforeStart callback, so it is in place when the store starts.
    /// The optional callback runs last and can prepare saved data for the spawner to find at its
    /// start.
    /// </summary>
    private StoreWorld Store(Action<StoreWorld>? before = null) => new(beforeStart: s =>
    {
        s.World.Host.Engine.Adverts = _adverts;
        s.Scene.CreateObject("Event System").AddComponent<EventSystem>();
        var hud = Widgets.CreateScreenCanvas(s.Scene, "Hud");
        BonusPopupPrefab.BuildWidgets(hud);
        _popup = BonusPopupPrefab.BuildPopup(hud);
        var entry = s.Store.Customers;
        _spawner = s.Scene.CreateObject("vip spawner").AddComponent<VIPCustomerSpawner>(v =>
        {
            v.StartPos = StoreWorld.SpawnAt;
            v.CustomerDummyPrefab = CustomerPrefab.VipFigure(entry, Spot, new Vector3(0f, 180f, 0f), duration: 20);
            v.VipCustomerPrefab = CustomerPrefab.Vip(entry, CustomerPrefab.Tip(s.Bill));
            v.SpawnAfterSellObject = s.Slots[0];
            v.Delay = 3;
        });
        before?.Invoke(s);
    });

    /// <summary>The figure waits with its bonus shown, and the player has stopped on it.</summary>
    private VIPCustomerDummy StandOnTheFigure(StoreWorld store)
    {
        // A figure may exist before it can be used, so this waits until it has stopped and its
        // bonus is out.
        Assert.True(store.RunUntil(() => _spawner.VipCustomerDummy is { IsWaiting: true } f && f.TriggerObject.IsShown, 30f));
        var figure = _spawner.VipCustomerDummy!;
        store.Player.Transform.Position = figure.TriggerObject.Transform.Position;
        Assert.True(store.RunUntil(() => _popup.ActiveBonus == figure.TriggerObject, 1f));
        return figure;
    }

    [Fact]
    public void TakingTheFiguresBonusForAnAdvert_TurnsTheFigureIntoTheVip_AndHidesItsWidget()
    {
        var store = Store();
        var figure = StandOnTheFigure(store);
        Assert.Equal("MORE TIPS", _popup.DescriptionText.Value);
        Assert.False(_popup.Timer!.ActiveSelf);
        Tap.On(store.World.Host, _popup.AdButton);
        Assert.Equal("bonus_vipcustomer", _adverts.Requests[^1].Placement);
        _adverts.FinishLast();
        // No frame is stepped after the reward, so the change from figure to VIP has to happen
        // within the FinishLast call itself.
        Assert.NotNull(_spawner.VipCustomer);
        Assert.True(figure.Ended);
        Assert.False(_popup.IsOpen);
        Assert.All(BonusWidgetContainer.In(store.Scene)!.Widgets, w => Assert.False(w.GameObject.ActiveSelf));
        Assert.True(KeyValueStore.Load(store.World.Host.Engine, VIPCustomerSpawner.VipOwedKey, false));
    }

    [Fact]
    public void AFigureThatLeavesWithItsOfferOpen_TakesTheOfferWithIt_ButOnePaidForDuringTheAdvertStillComes()
    {
        var store = Store();
        var figure = StandOnTheFigure(store);
        // The figure is ended by hand instead of waiting out its 20 s. Nothing was paid, so no VIP
        // may follow.
        figure.OnTheEnd();
        Assert.False(_popup.IsOpen);
        Assert.Null(_spawner.VipCustomer);

        var next = StandOnTheFigure(store);
        Tap.On(store.World.Host, _popup.AdButton);
        // This time the figure goes while the advert is unanswered. The popup stays to receive the
        // reward, and with no figure left to turn into the VIP, the customer enters at the
        // spawner's StartPos.
        next.OnTheEnd();
        Assert.True(_popup.IsOpen);
        _adverts.FinishLast();
        var vip = _spawner.VipCustomer!;
        Assert.True(Vector3.Distance(StoreWorld.SpawnAt, vip.Transform.Position) < 0.5f);
    }

    [Fact]
    public void TappingTheVipWidget_ShowsTheWaitingFigureForTwoSeconds()
    {
        var store = Store();
        var rig = CameraSection.Build(store.Scene, store.Player.Transform);
        Assert.True(store.RunUntil(() => _spawner.VipCustomerDummy is { IsWaiting: true }, 30f));
        store.Seconds(1f);
        var widget = BonusWidgetContainer.In(store.Scene)!.Widgets.Single(w => w.BonusType == BonusType.vipCustomer);
        Assert.Equal(BonusPopupPrefab.VipWidgetButtonName, widget.Name);
        Assert.False(rig.IsShowingTarget);
        Tap.On(store.World.Host, widget.GetComponent<Button>()!);
        Assert.True(rig.IsShowingTarget);
        Assert.Same(_spawner.VipCustomerDummy!.Transform, rig.LevelObserveCamera.Follow);
        // The camera should be released after LookSeconds; the extra 0.1 s puts the check just
        // past that moment.
        store.Seconds(FloorBonusWidgetVipCustomer.LookSeconds + 0.1f);
        Assert.False(rig.IsShowingTarget);
    }

    [Fact]
    public void AVipStillOwedWhenTheGameStopped_ComesInAtTheStart_AndIsForgottenOnceItHasLeft()
    {
        var store = Store(s => KeyValueStore.Save(s.World.Host.Engine, VIPCustomerSpawner.VipOwedKey, true));
        // One second is shorter than the spawner's Delay of 3, so this VIP comes from the saved
        // debt and not from a figure, which is why there is none.
        Assert.True(store.RunUntil(() => _spawner.VipCustomer is not null, 1f));
        var vip = _spawner.VipCustomer!;
        Assert.Null(_spawner.VipCustomerDummy);
        Assert.True(store.RunUntil(() => vip.IsRemoved, 90f));
        Assert.False(KeyValueStore.Load(store.World.Host.Engine, VIPCustomerSpawner.VipOwedKey, false));
        // With the debt cleared the usual round resumes: a Delay of 3 s fits within the 4 allowed.
        Assert.True(store.RunUntil(() => _spawner.VipCustomerDummy is not null, 4f));
    }
}
