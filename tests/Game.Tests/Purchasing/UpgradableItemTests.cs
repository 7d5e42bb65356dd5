/*
 * Checks how a sawmill's upgrade offer, its part payments and its level move between the live item
 * and the saved record. Each test builds a world through the Sawmill helper, which turns its
 * arguments into one recycler record and one factory record, then drives the item by direct calls
 * or by putting the player's body on the upgrade pad. Results are often read twice, from the item
 * and from Saved, because the record is what a restart would load. A world has to be built before
 * Saved is read.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;
using ShopFloor.Production.Recycling;
using ShopFloor.Tests.Production.Recycling;

namespace ShopFloor.Tests.Purchasing;

/// <summary>The upgrade zone as the recyclers use it: the sawmill of the designer data, one price, level 2 its last.</summary>
public sealed class UpgradableItemTests
{
    /// <summary>
    /// One moneyInvested field serves both payments: with bought false it counts towards the
    /// purchase, with bought true towards the upgrade.
    /// </summary>
    private static RecyclerWorld Sawmill(int money, bool bought = true, int moneyInvested = 0, bool canUpgrade = false, int level = 0, int playerLevel = 0)
    {
        var record = RecyclerWorld.Record(bought: bought, level: level);
        record.moneyInvested = moneyInvested;
        record.canUpgrade = canUpgrade;
        return new RecyclerWorld(new SaveData.FactoryData { money = money, level = playerLevel }, 1.6f, record);
    }

    /// <summary>
    /// Looked up again on each read, so an assertion sees the record as it stands at that moment;
    /// index 0 is the single recycler given to the world.
    /// </summary>
    private static SaveData.RecyclerData Saved => SaveData.CurrentFactory.recyclers[0];

    [Fact]
    public void AnUpgradeOfferedAtLevel0ShowsLevel2AndTheFirstPrice_AndASecondOfferChangesNothing()
    {
        // The wallet is empty, so the 40 on the pad can only have come from the record.
        var world = Sawmill(money: 0, moneyInvested: 40, canUpgrade: true);
        var sawmill = world.Sawmill;
        var pad = sawmill.UpgraderInfo!;
        Assert.True(pad.GameObject.ActiveSelf);
        Assert.Equal("Level 2", pad.NameText);
        Assert.Equal(sawmill.UpgradePrices[0], pad.Price);
        Assert.Equal(40, pad.CurrentAddedMoney);

        sawmill.EnableForUpgrade();
        Assert.Equal(40, sawmill.MoneyInvested);
        Assert.Equal(40, pad.CurrentAddedMoney);
    }

    [Fact]
    public void APartialUpgradePaymentReachesTheRecordOnEveryTick_IsKeptOnLeaving_AndPayingInFullUpgrades()
    {
        var world = Sawmill(money: 20, canUpgrade: true);
        var sawmill = world.Sawmill;
        var pad = sawmill.UpgraderInfo!;
        int upgrades = 0;
        sawmill.UpgradeEvent += () => upgrades++;
        var body = world.Player.GameObject;
        pad.Enter(body);
        // Payment runs in ticks; stopping at 8 or a little more, with 20 in the wallet, catches
        // the record in the middle of a payment.
        Assert.True(world.World.Host.RunUntil(() => pad.CurrentAddedMoney >= 8, 3f));
        // Still standing: a kill now must find every coin the wallet gave.
        Assert.Equal(pad.CurrentAddedMoney, Saved.moneyInvested);
        // Long enough to drain the rest of the wallet, so all 20 coins are in and the price is
        // still not met.
        world.World.Seconds(2f);
        pad.Exit(body);
        Assert.Equal(20, sawmill.MoneyInvested);
        Assert.Equal(20, Saved.moneyInvested);
        Assert.Equal((sawmill.UpgradePrices[0] - 20).ToString(), pad.PriceText);

        // The whole price is added although 20 is already paid. The upgrade takes only the price
        // minus 20, which is why 20 is left in the wallet at the end.
        MoneyManager.Instance!.AddMoneyWithoutAnalytics(sawmill.UpgradePrices[0]);
        pad.Enter(body);
        Assert.True(world.World.Host.RunUntil(() => sawmill.Level == 1, 20f));
        Assert.False(pad.GameObject.ActiveSelf);
        Assert.Equal(1, upgrades);
        // Paying in full must clear the offer and the invested sum along with raising the level,
        // or old coins would count towards a later payment.
        Assert.Equal((1, false, 0), (Saved.level, Saved.canUpgrade, Saved.moneyInvested));
        Assert.Equal(20, MoneyManager.Instance!.Money);
    }

    [Fact]
    public void ALevelLockedUpgradeUnlocksOnTheLevelChangeThatReachesIt()
    {
        var world = Sawmill(money: 0);
        var sawmill = world.Sawmill;
        sawmill.UseLevelToUpgrade = true;
        sawmill.TargetLevelToUpgrade = 3;
        sawmill.EnableForUpgrade();
        var pad = sawmill.UpgraderInfo!;
        Assert.True(pad.IsLocked);
        Assert.Equal("Reach level 3 to unlock", pad.LockHintHeaderText);

        // Ten points are not enough and twenty are. Level counts from 0 while the hint counts from
        // 1, so the target "level 3" is met when Level is 2.
        world.Levels.AddPoints(10);
        Assert.True(pad.IsLocked);
        world.Levels.AddPoints(10);
        Assert.Equal(2, world.Levels.Level);
        Assert.False(pad.IsLocked);
    }

    [Fact]
    public void AnUnboughtItemIsNotOfferedAnUpgrade_AndKeepsItsPurchasePayment()
    {
        var world = Sawmill(money: 0, bought: false, moneyInvested: 12);
        var sawmill = world.Sawmill;
        sawmill.EnableForUpgrade();
        Assert.False(sawmill.CanUpgrade);
        Assert.False(sawmill.UpgraderInfo!.GameObject.ActiveSelf);
        Assert.Equal(12, sawmill.MoneyInvested);
        Assert.Equal(12, sawmill.PurchaserInfo!.CurrentAddedMoney);
        Assert.Equal(12, Saved.moneyInvested);
    }

    [Fact]
    public void UpgradeGoesUpWhileANextLevelHasAPrice_AndNoFurther()
    {
        var world = Sawmill(money: 0);
        var sawmill = world.Sawmill;
        // One price means two levels, 0 and 1, so the second Upgrade call below has nothing to
        // move to and must leave the level at 1.
        Assert.Single(sawmill.UpgradePrices);
        sawmill.Upgrade();
        Assert.Equal(1, sawmill.Level);
        sawmill.Upgrade();
        Assert.Equal(1, sawmill.Level);
        sawmill.Downgrade();
        Assert.Equal(0, sawmill.Level);
        Assert.Equal(0, Saved.level);
    }

    [Theory]
    // An upgrade offered where there is no price for it.
    [InlineData(1, true, "Sawmill: no upgrade to offer at level 1")]
    // A level beyond the recycler's models.
    [InlineData(7, false, "recyclers[0].level 7 → 1")]
    [InlineData(-2, true, "recyclers[0].level -2 → 0")]
    public void AnOddRecordStartsWithAWarning_NotACrash(int level, bool canUpgrade, string warning)
    {
        var world = Sawmill(money: 0, level: level, canUpgrade: canUpgrade);
        var sawmill = world.Sawmill;
        Assert.InRange(sawmill.Level, 0, 1);
        // Only the -2 row keeps its offer: it is raised to level 0, which has a price. Level 1 has
        // none, and the level 7 row never had an offer.
        Assert.Equal(level < 0, sawmill.CanUpgrade);
        Assert.True(sawmill.Levels[sawmill.Level].RootObject.ActiveSelf);
        Assert.True(world.Logged.Contains(LogLevel.Warning, warning));
    }
}
