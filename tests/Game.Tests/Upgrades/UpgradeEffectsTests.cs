/*
 * Buys upgrades through the panel of an UpgradesWorld and checks their effect on the storages, the
 * player, the saved record and the adverts. Money purchases need a funded world, while the advert
 * tests start with an empty wallet. The rows draw on one shared ration of advert purchases, held
 * by the cooldown, so a purchase in one row changes the label in the others.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Players;
using ShopFloor.Stats;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>What a bought level changes at once, and the advert ration that rows share.</summary>
public sealed class UpgradeEffectsTests
{
    [Fact]
    public void FactoryCapacityChangesEveryExtractorStorageAtOnce_BoughtOrNot()
    {
        var w = new UpgradesWorld(money: 10_000);
        Assert.All(w.Extractors, e => Assert.False(e.Bought));
        w.Open();
        w.Tab("Factory");

        w.Buy("Storage");

        int expected = (int)w.Configs.FactoryCapacityLevelConfig.GetValue(1);
        // The values of levels 0 and 1 must differ, or the check below would pass even if the
        // purchase changed nothing.
        Assert.NotEqual((int)w.Configs.FactoryCapacityLevelConfig.GetValue(0), expected);
        Assert.All(w.Extractors, e => Assert.Equal(expected, e.Storage.MaxCount));
    }

    [Fact]
    public void PlayerLevelsApplyAtOnce_CapacityAndWalkingSpeed()
    {
        var w = new UpgradesWorld(money: 10_000);
        var player = w.World.Scene.FindObjectOfType<Player>()!;
        w.Open();

        w.Buy("Capacity");
        w.Buy("Move speed");

        Assert.Equal((int)w.Configs.PlayerCapacityLevelConfig.GetValue(1), player.Inventory.Capacity);
        // The capacity lives in both the inventory and the character data, and a purchase has to
        // update the two together.
        Assert.Equal((int)w.Configs.PlayerCapacityLevelConfig.GetValue(1), player.CharacterData.InventoryCapacity);
        Assert.Equal(w.Configs.PlayerMoveSpeedLevelConfig.GetValue(1), player.CharacterData.MovementSpeed);
    }

    [Fact]
    public void AnAdvertPurchaseChangesNoMoney_YetMarksTheRecordForTheAutosave()
    {
        var w = new UpgradesWorld();
        var records = GameRecords.Of(w.World.Host.Engine);
        w.Open();
        // The flag is cleared after the panel opens, so only the advert purchase can set it. The
        // wallet does not change here, so the record has to be marked by something other than a
        // payment.
        records.Changed = false;

        w.Advert("Capacity");

        Assert.Equal(1, UpgradesWorld.Factory.playerStackUpgradeLevel);
        Assert.Equal(0, w.Wallet.Money);
        Assert.True(records.Changed);
        Assert.Contains(w.Adverts.Shown, s => s.Placement == "upgrade_player_capacity");
        Assert.Equal(1, GameCounters.Of(w.World.Host.Engine).Get(CounterNames.UpgradesBoughtByAdverts));
    }

    [Fact]
    public void AnAdvertThatGrantsNothing_BuysNothingAndKeepsTheRation()
    {
        var w = new UpgradesWorld();
        // The advert is shown but gives no reward; the ration is used up by a granted reward, not
        // by showing the advert.
        w.Adverts.RewardedOutcome = false;
        w.Open();

        w.Advert("Capacity");

        Assert.Equal(0, UpgradesWorld.Factory.playerStackUpgradeLevel);
        Assert.Equal(UpgradesAdsCooldown.Allowance, w.Cooldown.RewardedAllowed);
    }

    [Fact]
    public void TheFourthAdvertPurchaseIsRefused_ThenAllThreeReturnTogetherAfterTenMinutes()
    {
        var w = new UpgradesWorld();
        w.Open();
        var capacity = w.Row("Capacity").SlotView!.AdsButton!;
        Assert.Equal("FREE Available: 3", capacity.Text!.Value);

        w.Advert("Capacity");
        w.Advert("Move speed");
        // The label read here is Capacity's, though one of the two purchases was made in the Move
        // speed row: 3 - 2 = 1.
        Assert.Equal("FREE Available: 1", capacity.Text.Value);
        w.Advert("Clean speed");

        Assert.Equal(0, w.Cooldown.RewardedAllowed);
        Assert.False(capacity.Button!.Interactable);
        Assert.Equal("10m 00s", capacity.Text.Value);
        w.Advert("Build speed");
        // The click meets the exhausted ration, and the direct call goes round the button. Both
        // must be refused before an advert is shown, so the count stays at 3.
        w.Row("Build speed").Buy(true);
        Assert.Equal(0, UpgradesWorld.Factory.playerBuildSpeedUpgradeLevel);
        Assert.Equal(3, w.Adverts.Shown.Count);

        // The countdown text ticks down with game time.
        w.World.Seconds(125f);
        // 600 - 125 = 475 seconds, which is 7 minutes and 55 seconds.
        Assert.Equal("07m 55s", capacity.Text.Value);

        // Together with the 125 seconds already passed this makes 601, one second past the restore
        // time. The three purchases come back at once, not one by one.
        w.World.Seconds(UpgradesAdsCooldown.TimeToRestoreReward - 124f);
        Assert.Equal(UpgradesAdsCooldown.Allowance, w.Cooldown.RewardedAllowed);
        foreach (var row in w.Panel.PlayerRows)
        {
            Assert.Equal("FREE Available: 3", row.SlotView!.AdsButton!.Text!.Value);
            Assert.True(row.SlotView.AdsButton.Button!.Interactable);
        }
        w.Advert("Build speed");
        Assert.Equal(1, UpgradesWorld.Factory.playerBuildSpeedUpgradeLevel);
    }

    /// <summary>
    /// The short form keeps the two largest units and drops the rest: 3725 seconds is 1 h 2 m 5 s
    /// and reads "01h 02m", and 90061 reads "01d 01h". Below a minute only seconds remain. The full
    /// form keeps the units down to seconds and puts a space before each letter.
    /// </summary>
    [Theory]
    [InlineData(125f, false, "02m 05s")]
    [InlineData(5f, false, "05s")]
    [InlineData(3725f, false, "01h 02m")]
    [InlineData(90_061f, false, "01d 01h")]
    [InlineData(3725f, true, "01 h 02 m 05 s")]
    [InlineData(65f, true, "01 m 05 s")]
    public void TimesReadAsTheirTwoLargestUnits_OrInFull(float seconds, bool full, string expected) =>
        Assert.Equal(expected, TimerTextConverter.GetTimeString(seconds, full));
}
