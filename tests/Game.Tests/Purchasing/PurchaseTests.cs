/*
 * Exercises buying a facility on its pad: paying in ticks, locks, adverts, flying notes, the
 * bought model and what the pad displays. Tests build a ShopWorld with a wallet and levels,
 * restore an item's state with UpdateBuyData, then drive the pad with Enter, Exit and simulated
 * seconds. The timings rest on one rhythm: the first tick comes 0.5 s after entering and the next
 * ones 0.1 s apart, each taking PurchaserInfo.TickAmount of its index. Simpler tests use a
 * PlainFacility from ShopWorld, while the display tests use the real pad prefab through FloorPad.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Tests.Purchasing;

public sealed class PurchaseTests
{
    /// <summary>
    /// The amounts match 1.25 raised to the tick's index and rounded only at the end: index 5 is
    /// 3.05, so 3, and index 11 is 11.64, so 12. Growing the already rounded amount would stick at
    /// 1, because 1.25 rounds back to 1.
    /// </summary>
    [Fact]
    public void TicksGrowByAQuarterEachTime_RoundedHalfToEven()
    {
        var expected = new[] { 1, 1, 2, 2, 2, 3, 4, 5, 6, 7, 9, 12, 15, 18, 23, 28, 36, 44, 56, 69, 87 };
        var actual = Enumerable.Range(0, expected.Length).Select(PurchaserInfo.TickAmount).ToArray();
        Assert.Equal(expected, actual);
        Assert.Equal(430, actual.Sum());
    }

    /// <summary>
    /// Five ticks bring 1+1+2+2+2 = 8. The sixth would be 3 but is cut to the 2 still owed, so the
    /// wallet loses exactly 10.
    /// </summary>
    [Fact]
    public void APriceOfTenIsPaidOnTheSixthTick_OneSecondAfterEntering()
    {
        var shop = new ShopWorld(money: 100);
        var item = shop.Facility("Saw", 10);
        item.UpdateBuyData(false, true, 0);
        int purchases = 0;
        item.BuyEvent += () => purchases++;
        var zone = item.PurchaseObject!;
        zone.Enter(shop.Body);

        // The checks fall halfway between ticks, at 0.95 s and 1.05 s, so frame rounding cannot
        // move the tick at 1.0 s across them.
        shop.World.Seconds(0.95f);
        Assert.Equal(8, zone.CurrentAddedMoney);
        Assert.False(item.Bought);
        shop.World.Seconds(0.1f);
        Assert.True(item.Bought);
        Assert.Equal(1, purchases);
        Assert.Equal(90, shop.Wallet.Money);
        Assert.True(item.BoughtModel.ActiveSelf);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.Equal(new SaveData.PurchasableData { bought = true }.bought, item.Record.bought);
        // The part payment is cleared on buying, so the record does not hold both a purchase and
        // money towards it.
        Assert.Equal(0, item.Record.moneyInvested);
    }

    /// <summary>
    /// Four ticks by 0.85 s pay 1+1+2+2 = 6 of 20, leaving 14. The amount paid is kept on leaving
    /// but the tick index is not: the second visit pays 1, 1, 2 again, giving 7, 8 and 10. Had the
    /// index gone on, its first tick would have paid 2.
    /// </summary>
    [Fact]
    public void APartPaymentIsKeptOnLeaving_AndPayingResumesSlowlyFromIt()
    {
        var shop = new ShopWorld(money: 100);
        var item = shop.Facility("Saw", 20);
        item.UpdateBuyData(false, true, 0);
        var zone = item.PurchaseObject!;
        zone.Enter(shop.Body);
        shop.World.Seconds(0.85f);
        Assert.Equal(6, zone.CurrentAddedMoney);
        zone.Exit(shop.Body);
        Assert.Equal(6, item.MoneyInvested);
        Assert.Equal(6, item.Record.moneyInvested);
        Assert.Equal("14", zone.PriceText);
        // A second away from the pad costs nothing more, so the wallet stays at 100 - 6.
        shop.World.Seconds(1f);
        Assert.Equal(94, shop.Wallet.Money);

        zone.Enter(shop.Body);
        shop.World.Seconds(0.55f);
        Assert.Equal(7, zone.CurrentAddedMoney);
        shop.World.Seconds(0.1f);
        Assert.Equal(8, zone.CurrentAddedMoney);
        shop.World.Seconds(0.1f);
        Assert.Equal(10, zone.CurrentAddedMoney);
    }

    /// <summary>
    /// Wallet and recorded part payment must add up to 50 after every step. The price of 40
    /// matters: twelve steps pay at most 20, so the purchase, which resets moneyInvested to 0,
    /// stays out of the loop.
    /// </summary>
    [Fact]
    public void TheRecordFollowsEveryTick_SoASaveMidPaymentLosesNothing()
    {
        var shop = new ShopWorld(money: 50);
        var item = shop.Facility("Saw", 40);
        item.UpdateBuyData(false, true, 0);
        item.PurchaseObject!.Enter(shop.Body);
        for (int i = 0; i < 12; i++)
        {
            shop.World.Seconds(0.1f);
            Assert.Equal(50, SaveData.CurrentFactory.money + item.Record.moneyInvested);
        }
    }

    /// <summary>
    /// No time is stepped here: UpdateBuyData alone must set the text to 20 - 6 = 14 and the pad's
    /// running sum to 6.
    /// </summary>
    [Fact]
    public void ReloadingAPartPaymentShowsTheRemainderAtOnce()
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 20);
        item.UpdateBuyData(false, true, 6);
        Assert.Equal("14", item.PurchaseObject!.PriceText);
        Assert.Equal(6, item.PurchaseObject.CurrentAddedMoney);
    }

    /// <summary>
    /// With 15 paid against a price of 10 the remainder is shown as 0, not -5. Loading does not
    /// complete the purchase; the first tick of a visit does, and the wallet neither pays nor gets
    /// the extra 5 back.
    /// </summary>
    [Fact]
    public void APaymentAlreadyAtAPriceLoweredSinceCompletesOnTheNextVisitForNothing()
    {
        var shop = new ShopWorld(money: 50);
        var item = shop.Facility("Saw", 10);
        item.UpdateBuyData(false, true, 15);
        Assert.Equal("0", item.PurchaseObject!.PriceText);
        item.PurchaseObject.Enter(shop.Body);
        shop.World.Seconds(0.55f);
        Assert.True(item.Bought);
        Assert.Equal(50, shop.Wallet.Money);
    }

    /// <summary>
    /// The third tick wants 2 but finds only 1, so the pad takes 1+1+1 = 3 and stops paying.
    /// </summary>
    [Fact]
    public void AnEmptyWalletPaysNothing_AndThePadWaitsForTheNextVisit()
    {
        var shop = new ShopWorld(money: 3);
        var item = shop.Facility("Saw", 20);
        item.UpdateBuyData(false, true, 0);
        var zone = item.PurchaseObject!;
        zone.Enter(shop.Body);
        shop.World.Seconds(1f);
        Assert.Equal(3, zone.CurrentAddedMoney);
        Assert.False(zone.IsPaying);
        // Money arriving while the player still stands there does not restart payment. Only
        // leaving and entering again does, starting with a tick of 1.
        shop.Wallet.AddMoneyWithoutAnalytics(10);
        shop.World.Seconds(1f);
        Assert.Equal(3, zone.CurrentAddedMoney);
        zone.Exit(shop.Body);
        zone.Enter(shop.Body);
        shop.World.Seconds(0.55f);
        Assert.Equal(4, zone.CurrentAddedMoney);
    }

    /// <summary>
    /// Both locks are set on the same item, so the hint shows which is checked first. Reaching the
    /// level does not unlock the pad, it only replaces the hint with the one naming the item to
    /// buy.
    /// </summary>
    [Fact]
    public void ALevelLockComesBeforeAnItemLock_AndEachLiftsWhenItsConditionHolds()
    {
        var shop = new ShopWorld(money: 0, level: 0);
        var first = shop.Facility("Saw", 10);
        var second = shop.Facility("Press", 10, f =>
        {
            f.UseLevelToUnlock = true;
            f.TargetLevelToUnlock = 2;
            f.UseItemToUnlock = true;
            f.TargetItemToUnlock = first;
        });
        second.UpdateBuyData(false, true, 0);
        var zone = second.PurchaseObject!;
        Assert.True(zone.IsLocked);
        Assert.Equal("Reach level 2 to unlock", zone.LockHintHeaderText);

        shop.Levels.AddPoints(10);
        Assert.True(zone.IsLocked);
        Assert.Equal("Buy Saw to unlock Press", zone.LockHintHeaderText);

        // The target restored from its record after its dependant re-runs the check.
        first.UpdateBuyData(true, false, 0);
        Assert.False(zone.IsLocked);
    }

    /// <summary>
    /// Entering a locked pad only shows the hint. As no payment begins, leaving must not raise
    /// BuyCancelationEvent.
    /// </summary>
    [Fact]
    public void ALockedPadShowsItsHintAndTakesNoMoney()
    {
        var shop = new ShopWorld(money: 50);
        var item = shop.Facility("Saw", 10, f => { f.UseLevelToUnlock = true; f.TargetLevelToUnlock = 3; });
        var hint = shop.World.Create("hint", item.PurchaseObject!.Transform);
        item.PurchaseObject.LockHint = hint;
        item.UpdateBuyData(false, true, 0);
        int cancels = 0;
        item.PurchaseObject.BuyCancelationEvent += _ => cancels++;
        item.PurchaseObject.Enter(shop.Body);
        shop.World.Seconds(1f);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(50, shop.Wallet.Money);
        item.PurchaseObject.Exit(shop.Body);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(0, cancels);

        // A visit cut short while the hint pops in does not leave it smaller next time.
        item.PurchaseObject.Enter(shop.Body);
        shop.World.Seconds(0.1f);
        item.PurchaseObject.Exit(shop.Body);
        item.PurchaseObject.Enter(shop.Body);
        // The hint must be back at full size 0.4 s after the second entry, although the first
        // entry was broken off at 0.1 s.
        shop.World.Seconds(0.4f);
        Assert.Equal(Vector3.One, hint.Transform.LocalScale);
    }

    /// <summary>
    /// The item is loaded as not yet offered, so its lock exists before its pad is in use.
    /// EnableForBuy must then fill in the hint with both names.
    /// </summary>
    [Fact]
    public void AnItemLockedBeforeItIsOfferedNamesItselfInTheHintOnceOffered()
    {
        var shop = new ShopWorld(money: 0);
        var first = shop.Facility("Saw", 10);
        var second = shop.Facility("Press", 10, f => { f.UseItemToUnlock = true; f.TargetItemToUnlock = first; });
        second.UpdateBuyData(false, false, 0);
        second.EnableForBuy();
        Assert.True(second.PurchaseObject!.IsLocked);
        Assert.Equal("Buy Saw to unlock Press", second.PurchaseObject.LockHintHeaderText);
    }

    /// <summary>
    /// A second EnableForBuy raises no second event. When a record says both bought and offered,
    /// bought is kept and CanBuy is dropped, and offering the item again later changes nothing.
    /// </summary>
    [Fact]
    public void OfferingIsOnceOnly_AndBoughtWinsOverOffered()
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 10);
        int offers = 0;
        item.CanBuyEvent += () => offers++;
        item.EnableForBuy();
        item.EnableForBuy();
        Assert.Equal(1, offers);
        Assert.True(item.Record.canBuy);

        var other = shop.Facility("Press", 10);
        other.UpdateBuyData(true, true, 0);
        Assert.True(other.Bought);
        Assert.False(other.CanBuy);
        other.EnableForBuy();
        Assert.False(other.CanBuy);
    }

    /// <summary>
    /// The wallet is empty, so only the advert can bring the purchase. After a refused reward the
    /// player leaves and enters again, and that new visit shows the next advert.
    /// </summary>
    [Fact]
    public void AnAdvertPadBuysOnlyWhenTheAdvertGrantsTheReward()
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 10, f => { f.PurchaseByAds = true; f.AnalyticsItem = ShopFloor.Monetization.AnalyticsItem.purchase_zone; });
        item.UpdateBuyData(false, true, 0);
        var adverts = (ShopFloor.Platform.Services.HeadlessAdverts)shop.World.Host.Engine.Adverts;
        adverts.RewardedOutcome = false;
        item.PurchaseObject!.Enter(shop.Body);
        shop.World.Seconds(0.6f);
        Assert.False(item.Bought);
        item.PurchaseObject.Exit(shop.Body);
        adverts.RewardedOutcome = true;
        item.PurchaseObject.Enter(shop.Body);
        shop.World.Seconds(0.6f);
        Assert.True(item.Bought);
        Assert.Equal("purchase_zone", adverts.Shown[^1].Placement);

        // With no AnalyticsItem set, the advert's placement falls back to the literal "unknow".
        var unnamed = shop.Facility("Press", 10, f => f.PurchaseByAds = true);
        unnamed.UpdateBuyData(false, true, 0);
        unnamed.PurchaseObject!.Enter(shop.Body);
        shop.World.Seconds(0.6f);
        Assert.Equal("unknow", adverts.Shown[^1].Placement);
    }

    [Fact]
    public void EachPaidTickSendsANoteFromThePlayerToThePad_BackToThePoolWhenItLands()
    {
        var shop = new ShopWorld(money: 100);
        var item = shop.Facility("Saw", 10);
        var zone = item.PurchaseObject!;
        // Kept in a local because the same delegate serves as the pad's prefab and later as the
        // key for asking the scene for its pool.
        Func<Scene, GameObject> note = s =>
        {
            var go = s.CreateObject("note");
            go.AddComponent<Money>();
            return go;
        };
        zone.MoneyPrefab = note;
        shop.Body.Transform.Position = new Vector3(4f, 0f, 0f);
        item.UpdateBuyData(false, true, 0);
        zone.Enter(shop.Body);

        // Stops on the very frame of the first tick, so exactly one note exists and its position
        // can be worked out.
        Assert.True(shop.World.Host.RunUntil(() => zone.CurrentAddedMoney == 1, 1f));
        var first = Assert.Single(shop.World.Scene.FindObjectsOfType<Money>());
        // Sent from the player's chest, it has made the first frame's step of its 0.5 s hop to the pad.
        float t = shop.World.Host.FrameStep / 0.5f;
        var start = new Vector3(4f, 0.5f, 0f);
        // A straight line to the pad plus an arc of 4t(1 - t), which is 0 at both ends and 1 unit
        // high at t = 0.5.
        var step = Vector3.Lerp(start, zone.Transform.Position, t) + new Vector3(0f, 4f * t * (1f - t), 0f);
        Assert.Equal(step.X, first.Transform.Position.X, 4);
        Assert.Equal(step.Y, first.Transform.Position.Y, 4);
        Assert.Equal(step.Z, first.Transform.Position.Z, 4);
        Assert.Equal((1, "purchase_zone"), (first.Count, first.AnalyticsItem));
        // After 0.45 s of the 0.5 s hop the note is still flying. At least nine tenths of the way
        // from X = 4 is done, which leaves no more than about 0.4.
        shop.World.Seconds(0.45f);
        Assert.True(first.GameObject.ActiveInHierarchy);
        Assert.InRange(first.Transform.Position.X, 0f, 0.5f);

        Assert.True(shop.World.Host.RunUntil(() => item.Bought, 1f));
        // Longer than one hop, so the notes sent by the last ticks have landed before the pool is
        // counted. Equal totals mean that none is still out.
        shop.World.Seconds(0.6f);
        Assert.Empty(shop.World.Scene.FindObjectsOfType<Money>());
        var pool = shop.World.Scene.Pools.For(note);
        Assert.Equal(pool.CountAll, pool.CountFree);
    }

    /// <summary>
    /// The pop needs both conditions: the model was hidden and the item asks for scaling. A model
    /// already showing keeps its full size throughout.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void ABoughtModelPopsInOnlyWhenItWasHiddenAndTheItemAsksForIt(bool shownBefore, bool scaleOnBuying, bool pops)
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 10, f => f.ScaleOnBuying = scaleOnBuying);
        var model = item.BoughtModel;
        model.SetActive(shownBefore);
        item.UpdateBuyData(true, false, 0);
        Assert.True(model.ActiveSelf);
        // A popping model is set to zero size in the same call, before any frame runs, so it is
        // not seen at full size first.
        Assert.Equal(pops ? Vector3.Zero : Vector3.One, model.Transform.LocalScale);
        shop.World.Seconds(0.25f);
        // Measured as a distance from 1, so a size above 1 on the way counts as still popping too.
        // By 0.55 s it must have settled.
        Assert.Equal(pops, MathF.Abs(model.Transform.LocalScale.X - 1f) > 0.001f);
        shop.World.Seconds(0.3f);
        Assert.Equal(1f, model.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Walks one item through load, purchase, sale and a second purchase, counting events on the
    /// way. A repeated Buy on a bought item is ignored, by the listener and by analytics alike.
    /// </summary>
    [Fact]
    public void SellingReturnsTheItemToNotOffered_AndDesignerListenersHearEachPurchaseOnce()
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 10, f => f.ItemId = "saw");
        int heard = 0;
        item.GameObject.AddComponent<PurchaseableItemEvents>(e => e.OnBuyEvent = () => heard++);
        int offers = 0;
        item.CanBuyEvent += () => offers++;
        item.UpdateBuyData(false, true, 4);

        item.Buy();
        item.Buy();
        Assert.Equal(1, heard);
        var design = ((HeadlessAnalytics)shop.World.Host.Engine.Analytics).OfKind<DesignEvent>();
        Assert.Equal("buy_saw", Assert.Single(design).Name);
        item.EnableForBuy();
        // Covers two silences: loading the item as already offered raised no CanBuyEvent, and
        // neither did offering it while bought.
        Assert.Equal(0, offers);

        item.Sell();
        Assert.False(item.Bought || item.CanBuy || item.BoughtModel.ActiveSelf || item.PurchaseObject!.GameObject.ActiveSelf);
        Assert.Equal((false, false, 0), (item.Record.bought, item.Record.canBuy, item.Record.moneyInvested));
        item.EnableForBuy();
        Assert.Equal(1, offers);
        // The full price is back. The 4 paid before the first purchase is not credited after the
        // sale.
        Assert.Equal("10", item.PurchaseObject.PriceText);
        item.Buy();
        Assert.Equal(2, heard);
    }

    /// <summary>
    /// Builds an item around the real pad prefab, with child widgets that can be read. The pad is
    /// made first because the item's set-up needs it, and configure runs last so that a test can
    /// override the defaults, such as the price of 20.
    /// </summary>
    private static (PlainFacility Item, PurchaserInfo Pad) FloorPad(ShopWorld shop, Action<PlainFacility> configure)
    {
        var scene = shop.World.Scene;
        var root = scene.CreateObject("Saw");
        var pad = ShopFloor.Scenes.Prefabs.BuyPadPrefab.Build(scene, root.Transform, Vector3.Zero, s =>
        {
            var go = s.CreateObject("note");
            go.AddComponent<Money>();
            return go;
        });
        scene.BeginBuild();
        var model = scene.CreateObject("model", root.Transform);
        var item = root.AddComponent<PlainFacility>(f =>
        {
            f.Title = "Saw";
            f.Price = 20;
            f.BoughtModel = model;
            f.PurchaseObject = pad;
            configure(f);
        });
        scene.EndBuild();
        return (item, pad);
    }

    /// <summary>
    /// Compares the text on the pad with the price still owed after each tenth of a second, through
    /// the first tick at 0.5 s and those after it.
    /// </summary>
    [Fact]
    public void TheFloorPadsPriceCountsDownWithEveryTick()
    {
        var shop = new ShopWorld(money: 100);
        var (item, pad) = FloorPad(shop, _ => { });
        item.UpdateBuyData(false, true, 0);
        pad.Enter(shop.Body);
        var shown = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            shop.World.Seconds(0.1f);
            shown.Add(Shown(pad, "Price"));
            Assert.Equal((20 - pad.CurrentAddedMoney).ToString(), shown[^1]);
            Assert.Equal(pad.PriceText, shown[^1]);
        }

        // Without this the loop would also pass on a pad that took no money. One second shows 20,
        // 19, 18, 16, 14 and 12, which leaves some slack above five.
        Assert.True(shown.Distinct().Count() >= 5, string.Join(",", shown));
    }

    /// <summary>
    /// Finds a text by its object's name, also inside hidden blocks, so the price can be read while
    /// the pad is locked. A missing name throws.
    /// </summary>
    private static string Shown(PurchaserInfo pad, string widget) =>
        pad.GameObject.GetComponentsInChildren<ShopFloor.Platform.UI.Text>(includeInactive: true).First(t => t.Name == widget).Value;

    /// <summary>
    /// Loads 6 paid of 20 behind a level lock, so name and remainder are already filled in while
    /// the lock view is up. Reaching the level swaps the views at once, and the next tick takes 1
    /// from the 14.
    /// </summary>
    [Fact]
    public void TheFloorPadReadsTheRemainingPriceAndTitle_AndShowsItsLockWithTheReason()
    {
        var shop = new ShopWorld(money: 100);
        var (item, pad) = FloorPad(shop, f => { f.UseLevelToUnlock = true; f.TargetLevelToUnlock = 2; });
        item.UpdateBuyData(false, true, 6);
        Assert.Equal(("Saw", "14"), (Shown(pad, "Name"), Shown(pad, "Price")));
        // No icon given: the icon image is hidden.
        Assert.False(pad.GameObject.GetComponentsInChildren<ShopFloor.Platform.UI.Image>(includeInactive: true).First(i => i.Name == "Icon").GameObject.ActiveSelf);
        Assert.True(pad.LockView!.ActiveSelf && !pad.UnlockView!.ActiveSelf);
        Assert.Equal(("2", "Reach level 2 to unlock"), (Shown(pad, "Level"), Shown(pad, "Header")));

        shop.Levels.AddPoints(10);
        Assert.True(pad.UnlockView.ActiveSelf && !pad.LockView.ActiveSelf);
        pad.Enter(shop.Body);
        shop.World.Seconds(0.55f);
        Assert.Equal("13", Shown(pad, "Price"));
    }

    /// <summary>
    /// PurchaseByAds swaps the price block for the advert block, although the item still has its
    /// price of 20, and gives the frame the view's own advert colour.
    /// </summary>
    [Fact]
    public void AnAdvertPadShowsItsBadgeAndFrameColourInsteadOfAPrice()
    {
        var shop = new ShopWorld(money: 0);
        var (item, pad) = FloorPad(shop, f => f.PurchaseByAds = true);
        item.UpdateBuyData(false, true, 0);
        Assert.True(pad.AdsBlock!.ActiveSelf);
        Assert.False(pad.PriceBlock!.ActiveSelf);
        var view = pad.GetComponent<PurchaserInfoView>()!;
        Assert.Equal(view.FrameAdColor, view.Frame!.Color);
    }
}
