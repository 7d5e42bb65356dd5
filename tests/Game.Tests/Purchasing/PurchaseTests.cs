using ShopFloor.Core;
using ShopFloor.Purchasing;

namespace ShopFloor.Tests.Purchasing;

public sealed class PurchaseTests
{
    [Fact]
    public void TicksGrowByAQuarterEachTime_RoundedHalfToEven()
    {
        var expected = new[] { 1, 1, 2, 2, 2, 3, 4, 5, 6, 7, 9, 12, 15, 18, 23, 28, 36, 44, 56, 69, 87 };
        var actual = Enumerable.Range(0, expected.Length).Select(PurchaserInfo.TickAmount).ToArray();
        Assert.Equal(expected, actual);
        Assert.Equal(430, actual.Sum());
    }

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
        Assert.Equal(0, item.Record.moneyInvested);
    }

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

    [Fact]
    public void ReloadingAPartPaymentShowsTheRemainderAtOnce()
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 20);
        item.UpdateBuyData(false, true, 6);
        Assert.Equal("14", item.PurchaseObject!.PriceText);
        Assert.Equal(6, item.PurchaseObject.CurrentAddedMoney);
    }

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
        shop.Wallet.AddMoneyWithoutAnalytics(10);
        shop.World.Seconds(1f);
        Assert.Equal(3, zone.CurrentAddedMoney);
        zone.Exit(shop.Body);
        zone.Enter(shop.Body);
        shop.World.Seconds(0.55f);
        Assert.Equal(4, zone.CurrentAddedMoney);
    }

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
    }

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

    [Fact]
    public void AnAdvertPadBuysOnlyWhenTheAdvertGrantsTheReward()
    {
        var shop = new ShopWorld(money: 0);
        var item = shop.Facility("Saw", 10, f => { f.PurchaseByAds = true; f.AnalyticsItem = "free_saw"; });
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
        Assert.Equal("free_saw", adverts.Shown[^1].Placement);
    }
}
