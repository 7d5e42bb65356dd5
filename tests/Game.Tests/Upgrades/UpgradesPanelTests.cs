/*
 * Plays the upgrades panel through UpgradesWorld, which supplies the wallet, the level tables and
 * the click helpers. A test sets the starting levels in a FactoryData record and the money in the
 * constructor, opens the panel, clicks, and then reads the row's view, the saved levels, the
 * wallet and the recorded sounds, adverts and analytics. Tests that need the top level first build
 * a spare world just to read MaxLevel, because the record must exist before the world under test
 * is made.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Stats;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The real upgrades panel driven by pointer clicks: prices, buying, the tabs and their markers, the celebration.</summary>
public sealed class UpgradesPanelTests
{
    [Fact]
    public void ABuyClickSpendsThePriceAndRaisesTheLevel_TheRowShowsTheNextPrice()
    {
        var w = new UpgradesWorld(money: 1000);
        w.Open();
        var row = w.Row("Capacity");
        // Read before the click, because the same call gives the next level's price once the
        // purchase has gone through.
        int price = row.GetActualPrice();

        w.Buy("Capacity");

        Assert.Equal(1, UpgradesWorld.Factory.playerStackUpgradeLevel);
        Assert.Equal(1000 - price, w.Wallet.Money);
        // Prices are looked up by the current level: level 0 paid GetPrice(0), and the row, now at
        // level 1, offers GetPrice(1).
        Assert.Equal(w.Configs.PlayerCapacityLevelConfig.GetPrice(1).ToString(), row.SlotView!.PriceText!.Value);
        Assert.Equal(1f, row.SlotView.Slider!.Value);
        Assert.Equal(1, GameCounters.Of(w.World.Host.Engine).Get(CounterNames.UpgradesBought));
        Assert.Contains(w.Analytics.OfKind<DesignEvent>(), e => e.Name == "upgrade_player_capacity");
        Assert.Contains(w.Analytics.OfKind<ResourceEvent>(), e => e.ItemType == "upgrade" && e.ItemId == "playercapacity");
        // The row answers at once: the till rings and the row jumps.
        Assert.Equal(1, w.Plays(SoundEffect.PurchaceFloorObject));
        // The row's jump is an animation, so one step must pass before its scale is above 1.
        w.World.Host.Step();
        Assert.True(row.Transform.LocalScale.X > 1f);
    }

    /// <summary>The price reads as money in every state, and the button is grey exactly when the price is out of reach.</summary>
    [Theory]
    [InlineData(1000, false, "Go", true)]
    [InlineData(10, false, "Locked", true)]
    [InlineData(100_000, true, "Max", false)]
    public void ABuyButtonShowsItsAmountAfterTheMoneySign_GreyOnlyWhenItIsOutOfReach(int money, bool atLastLevel, string look, bool signShown)
    {
        int max = new UpgradesWorld().Configs.PlayerMoveSpeedLevelConfig.MaxLevel;
        var w = new UpgradesWorld(new SaveData.FactoryData { playerMoveSpeedUpgradeLevel = atLastLevel ? max : 0 }, money: money);
        w.Open();
        var view = w.Row("Move speed").SlotView!;

        var colour = view.BuyButton!.GetComponent<Image>()!.Color;
        // Go means affordable, Locked means 10 is too little for the price, and anything else,
        // here Max, means no level is left to buy.
        var expected = look switch { "Go" => view.BuyColor, "Locked" => view.LockedColor, _ => view.MaxColor };
        Assert.Equal(expected, colour);
        // Looks redundant after the check above, but it also fails if the buy or max colour is
        // ever set equal to the locked one, which would make grey ambiguous.
        Assert.Equal(look == "Locked", colour == view.LockedColor);
        Assert.Equal(signShown, view.MoneySign!.GameObject.ActiveSelf);
        // The sign keeps its text while hidden at the last level; only its object is switched off.
        Assert.Equal("$", view.MoneySign.Value);
        // A price must parse as a whole number, so the sign may not be part of the same text. At
        // the last level the text is MAX and parsing fails.
        Assert.Equal(signShown, int.TryParse(view.PriceText!.Value, out _));
    }

    [Fact]
    public void TheLastLevelShowsMaxOnBothButtons_AndNoPurchaseGoesThrough()
    {
        int max = new UpgradesWorld().Configs.PlayerMoveSpeedLevelConfig.MaxLevel;
        var w = new UpgradesWorld(new SaveData.FactoryData { playerMoveSpeedUpgradeLevel = max }, money: 100_000);
        w.Open();
        var row = w.Row("Move speed");

        Assert.Equal("MAX", row.SlotView!.PriceText!.Value);
        Assert.Equal("MAX", row.SlotView.AdsButton!.Text!.Value);
        Assert.False(row.SlotView.BuyButton!.Interactable);
        Assert.False(row.SlotView.AdsButton.Button!.Interactable);

        // Past the buttons too: a purchase at the last level is refused, by money and by advert.
        row.Buy(false);
        row.Buy(true);
        // One step lets anything the two calls might have started show up before the checks for no
        // change.
        w.World.Host.Step();

        Assert.Equal(max, UpgradesWorld.Factory.playerMoveSpeedUpgradeLevel);
        Assert.Equal(100_000, w.Wallet.Money);
        Assert.Empty(w.Adverts.Shown);
        // A refused advert purchase must not use up one of the rewarded adverts the player is
        // allowed.
        Assert.Equal(UpgradesAdsCooldown.Allowance, w.Cooldown.RewardedAllowed);
        Assert.Equal(0, w.Plays(SoundEffect.PurchaceFloorObject));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AFreeLevelShowsFree_EvenAtTheLastLevel(int levelFromTop)
    {
        // The parameter only selects a case: 0 gives the last level, and any other value gives
        // level 0, not a level counted down from the top.
        int max = new UpgradesWorld().Configs.PlayerCapacityLevelConfig.MaxLevel;
        int level = levelFromTop == 0 ? max : 0;
        var w = new UpgradesWorld(new SaveData.FactoryData { playerStackUpgradeLevel = level });
        // The price is set to 0 at the row's current level, before the panel opens and shows it.
        w.Configs.PlayerCapacityLevelConfig.SetPrice(level, 0);
        w.Open();

        Assert.Equal("FREE", w.Row("Capacity").SlotView!.PriceText!.Value);
        // At the last level FREE wins over MAX in the text, yet the button stays off because there
        // is no level to buy.
        Assert.Equal(level < max, w.Row("Capacity").SlotView!.BuyButton!.Interactable);
    }

    [Fact]
    public void ThreePlayerUpgradesInOneVisit_CelebrateOnceWhenThePanelCloses()
    {
        var w = new UpgradesWorld(money: 10_000);
        w.Open();
        w.Buy("Capacity");
        w.Buy("Move speed");
        w.Buy("Build speed");
        // The sound is held back while the panel is open; three purchases still lead to one
        // celebration, at the close.
        Assert.Equal(0, w.Plays(SoundEffect.UpgradeUp));

        w.Close();
        Assert.False(w.Panel.IsOpen);
        Assert.Equal(1, w.Plays(SoundEffect.UpgradeUp));

        // A visit without a player upgrade has nothing to celebrate.
        w.Open();
        w.Tab("Workers");
        w.Buy("Worker capacity");
        w.Close();
        Assert.Equal(1, w.Plays(SoundEffect.UpgradeUp));
        // Proves that the worker purchase went through. Without this check, a click that failed
        // would also leave the celebration count at 1.
        Assert.Equal(1, UpgradesWorld.Factory.workerStackUpgradeLevel);
    }

    [Fact]
    public void TabsShowOnePageInTheirColour_AndTheMarkersFollowTheWallet()
    {
        var w = new UpgradesWorld();
        w.Open();
        var switcher = w.Panel.ContentSwitcher!;
        var hudMarker = w.Panel.UpgradesButton!.Notificator!;
        Assert.False(hudMarker.ActiveSelf);

        w.Tab("Factory");
        Assert.Equal(UpgradeUIContentSwitcher.FactoryTab, switcher.CurrentTab);
        // Contents, TabColors and TabButtons share one order, with the player page at index 0 and
        // the factory page at index 3. Reordering one list without the others breaks the tabs.
        Assert.Equal([false, false, false, true], switcher.Contents.Select(c => c.ActiveSelf));
        Assert.Equal(switcher.TabColors[3], switcher.FrameImage!.Color);
        Assert.Equal(switcher.DisableColor, switcher.TabButtons[0].GetComponent<Image>()!.Color);

        // Enough for the cheapest player row only: its tab and the HUD button are marked, the rest not.
        w.Wallet.AddMoneyWithoutAnalytics(w.Configs.PlayerCapacityLevelConfig.GetPrice(0));
        var markers = w.Panel.NotificationController!;
        Assert.True(markers.Player!.ActiveSelf);
        Assert.False(markers.Worker!.ActiveSelf);
        Assert.False(markers.Customer!.ActiveSelf);
        Assert.False(markers.Factory!.ActiveSelf);
        Assert.True(hudMarker.ActiveSelf);

        // Reopened, the panel starts on the player tab.
        w.Close();
        w.Open();
        Assert.Equal(UpgradeUIContentSwitcher.PlayerTab, switcher.CurrentTab);
    }

    /// <summary>
    /// Exact steps stay as they are (150, 1000) and anything above goes to the next one, so 1001
    /// gives 1100. The step is finer below 1000: steps of 100 would turn 120 into 200, not 150.
    /// </summary>
    [Theory]
    [InlineData(120, 150)]
    [InlineData(150, 150)]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1001, 1100)]
    public void TheBonusIsTheAveragePriceRoundedUp(int average, int bonus) => Assert.Equal(bonus, UpgradesUI.RoundUpBonus(average));

    [Fact]
    public void TheBonusAveragesTheThirteenRows_LastLevelsCountingTheirLastPrice()
    {
        var w = new UpgradesWorld(new SaveData.FactoryData { forkliftPowerfulLevel = 99 });
        Assert.Equal(13, w.Panel.Rows.Count);
        // The division is between whole numbers, so the remainder is dropped before rounding up. A
        // sum of 1962 over 13 rows gives 150 and a bonus of 150, although the exact average is a
        // little higher.
        int sum = w.Panel.Rows.Sum(r => r.GetActualPrice());
        Assert.Equal(UpgradesUI.RoundUpBonus(sum / 13), w.Panel.GetBonus());
        var power = w.Configs.ForkliftPowerLevelConfig;
        // A row with no next level must still give a price, or it would pull the average down; the
        // forklift row at level 99 returns the last entry of its table.
        Assert.Equal(power.PriceTable[^1], w.Row("Forklift load").GetActualPrice());
    }
}
