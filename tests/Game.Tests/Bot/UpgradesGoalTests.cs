/*
 * Lets the bot deal with the upgrades panel, a guided highlight and the room popup, and reads the
 * outcome from the panel, the wallet and the factory record. Which buy zones are on offer decides
 * how freely the bot spends, so several tests switch extractor zones off before adding it. The
 * panel tests wait first for opening and then for closing, because a panel that has not opened yet
 * also counts as not open.
 */
using ShopFloor.Bot;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Tests.Upgrades;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot's clicks on the upgrades panel and the room-upgrade popup, through the pointer only.</summary>
public sealed class UpgradesGoalTests
{
    [Fact]
    public void WithTheMarkerShown_TheBotOpensThePanel_BuysTheCheapestRowsWhileTheMoneyLasts_AndClosesIt()
    {
        var w = new UpgradesWorld(money: 100);
        // No buy zone on offer: the money is the panel's.
        foreach (var extractor in w.Extractors)
        {
            extractor.PurchaseObject!.GameObject.SetActive(false);
        }
        Autopilot.AddTo(w.World.Scene);

        Assert.True(w.World.Host.RunUntil(() => w.Panel.IsOpen, 5f), "the panel was never opened");
        Assert.True(w.World.Host.RunUntil(() => !w.Panel.IsOpen, 20f), "the panel was never closed");

        // Nothing else on offer keeps no reserve: capacity is the cheapest row twice at the shipped prices.
        var capacity = w.Configs.PlayerCapacityLevelConfig;
        // The second capacity level must cost less than the first speed level; otherwise the
        // cheapest row would change after one buy and the counts below would not hold.
        Assert.True(capacity.GetPrice(1) < w.Configs.PlayerMoveSpeedLevelConfig.GetPrice(0));
        Assert.Equal(2, UpgradesWorld.Factory.playerStackUpgradeLevel);
        Assert.Equal(100 - capacity.GetPrice(0) - capacity.GetPrice(1), w.Wallet.Money);
        Assert.Equal(0, UpgradesWorld.Factory.playerMoveSpeedUpgradeLevel);
    }

    [Fact]
    public void AfterTheFirstBuyOfAVisit_TheBotKeepsTheMoneyForTheFacilityOnOffer()
    {
        var w = new UpgradesWorld(money: 100);
        // Only the dye extractor (more than the wallet holds) is on offer.
        foreach (var extractor in w.Extractors[..^1])
        {
            extractor.PurchaseObject!.GameObject.SetActive(false);
        }
        // More than the wallet's 100 must remain to be paid, so the bot cannot simply buy the zone
        // and be free to spend again.
        Assert.True(w.Extractors[^1].PurchaseObject!.Remaining > 100);
        Autopilot.AddTo(w.World.Scene);

        Assert.True(w.World.Host.RunUntil(() => w.Panel.IsOpen, 5f), "the panel was never opened");
        Assert.True(w.World.Host.RunUntil(() => !w.Panel.IsOpen, 20f), "the panel was never closed");

        // The same 100 bought two levels with nothing on offer; with a facility waiting, the visit
        // stops after one.
        Assert.Equal(1, UpgradesWorld.Factory.playerStackUpgradeLevel);
        Assert.Equal(100 - w.Configs.PlayerCapacityLevelConfig.GetPrice(0), w.Wallet.Money);
    }

    [Fact]
    public void APanelLeftOpenWithNoVisitRunning_IsClosedByTheBot_SoTheCardsBelowTakeItsTaps()
    {
        var w = new UpgradesWorld(money: 0);
        // Opened by the test before the bot exists, so no visit of the bot's own is there to close
        // it.
        w.Panel.ShowUpgradesPanel();
        Autopilot.AddTo(w.World.Scene);

        Assert.True(w.World.Host.RunUntil(() => !w.Panel.IsOpen, 3f), "the panel stayed open");
        // Two more seconds show that the bot does not open the panel again once it has closed it.
        w.World.Host.RunSeconds(2f);
        Assert.False(w.Panel.IsOpen);
    }

    [Fact]
    public void AGuidedStepShownDuringAVisit_TakesTheBotsTap()
    {
        var w = new UpgradesWorld(money: 100);
        foreach (var extractor in w.Extractors)
        {
            extractor.PurchaseObject!.GameObject.SetActive(false);
        }
        Autopilot.AddTo(w.World.Scene);
        Assert.True(w.World.Host.RunUntil(() => w.Panel.IsOpen, 5f), "the panel was never opened");

        // As the guided first upgrade does: the overlay swallows every press but the one on its target.
        int taps = 0;
        // The target is the button on the HUD, not a row of the open panel, so the bot has to
        // leave its visit's own clicks to reach it.
        w.Highlight.Show(w.Find(UpgradesHud.ButtonName).Rect, 1f, () => taps++);

        Assert.True(w.World.Host.RunUntil(() => taps == 1, 10f), "the bot never tapped the guided target");
    }

    [Fact]
    public void TheBotTakesTheSimpleLookOfAnOfferedRoom()
    {
        var w = new UpgradesWorld();
        var root = w.World.Create("Showroom");
        var look = root.AddComponent<ShowroomUpgrade>(u => u.CenterOfRoom = root.Transform);
        w.RoomPopup.Show(look, ShowroomUpgradePlacement.AfterCraftAllFurniture);
        Autopilot.AddTo(w.World.Scene);

        Assert.True(w.World.Host.RunUntil(() => !w.RoomPopup.IsOpen, 5f), "the popup was never answered");
        // A closed popup alone does not tell which look was taken; a room that is not premium and
        // no advert shown do.
        Assert.False(look.IsPremium);
        Assert.Empty(w.Adverts.Shown);
    }
}
