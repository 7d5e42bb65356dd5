/*
 * Opens the room-upgrade popup on a small showroom made by Look, clicks its slots and checks what
 * the showroom, the factory record, the adverts and the analytics show afterwards. The base look
 * is taken at once; the premium one depends on the outcome of a rewarded advert, which the test
 * sets beforehand.
 */
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The room-upgrade popup on a bare showroom look: what each placement shows and grants, and the premium look behind an advert.</summary>
public sealed class UpgradeRoomPopupTests
{
    /// <summary>
    /// The rooms are assigned while the component is being added, ahead of Initialize, which here
    /// starts the showroom with the base look. The root's name matters too: it becomes part of the
    /// analytics event name checked below.
    /// </summary>
    private static ShowroomUpgrade Look(UpgradesWorld w)
    {
        var root = w.World.Create("Showroom");
        var baseRoom = w.World.Create("Base", root.Transform);
        var premiumRoom = w.World.Create("Premium", root.Transform);
        var look = root.AddComponent<ShowroomUpgrade>(u =>
        {
            u.CenterOfRoom = root.Transform;
            u.BaseRoom = baseRoom;
            u.PremiumRoom = premiumRoom;
        });
        look.Initialize(false);
        return look;
    }

    /// <summary>
    /// After crafting, the points are shown, the slots are 680 high and the base look grants its
    /// points. After upgrading, the points block is hidden, the slots shrink to 580 and nothing is
    /// granted.
    /// </summary>
    [Theory]
    [InlineData(ShowroomUpgradePlacement.AfterCraftAllFurniture, true, 680f, ShowroomUpgrade.BaseLevelPoints)]
    [InlineData(ShowroomUpgradePlacement.AfterUpgradeAllFurniture, false, 580f, 0)]
    public void APlacementDecidesThePointsShown_TheSlotHeight_AndThePointsGranted(ShowroomUpgradePlacement placement, bool points, float height, int granted)
    {
        var w = new UpgradesWorld();
        var look = Look(w);
        var popup = w.RoomPopup;

        popup.Show(look, placement);

        Assert.True(popup.IsOpen);
        foreach (var slot in new[] { popup.BaseSlot!, popup.PremiumSlot! })
        {
            Assert.Equal(points, slot.StarsBlock!.ActiveSelf);
            Assert.Equal(height, slot.Frame!.SizeDelta.Y);
        }
        // The "+5" text is filled in for both placements; where no points are granted, only its
        // block is hidden.
        Assert.Equal(["+5", "x1", "100%"], new[] { popup.BaseSlot!.StarsText!.Value, popup.BaseSlot.MoneyText!.Value, popup.BaseSlot.CleanText!.Value });
        Assert.Equal(["x1.5", "70%"], new[] { popup.PremiumSlot!.MoneyText!.Value, popup.PremiumSlot.CleanText!.Value });

        w.Click(popup.BaseSlot.GetButton!);

        Assert.False(popup.IsOpen);
        Assert.False(look.IsPremium);
        Assert.Equal(granted, UpgradesWorld.Factory.levelPoints);
        Assert.Contains(w.Analytics.OfKind<DesignEvent>(), e => e.Name == $"upgrade_Showroom_simple_{placement}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePremiumLookPreviewsOnATap_AndIsTakenOnlyWhenTheAdvertGrantsIt(bool granted)
    {
        var w = new UpgradesWorld();
        w.Adverts.RewardedOutcome = granted;
        var look = Look(w);
        var popup = w.RoomPopup;
        popup.Show(look, ShowroomUpgradePlacement.AfterCraftAllFurniture);
        Assert.False(look.PremiumRoom!.ActiveSelf);

        // Tapping the slot itself only previews: the premium room appears, but the showroom is not
        // premium yet. The slot's own get button is what asks for the advert.
        w.Click(popup.PremiumSlot!.GetComponent<Button>()!);
        Assert.True(look.PremiumRoom.ActiveSelf);
        Assert.False(look.IsPremium);

        w.Click(popup.PremiumSlot.GetButton!);

        Assert.Contains(w.Adverts.Shown, s => s.Placement == "showroom_premium");
        Assert.Equal(granted, look.IsPremium);
        // Without the reward the popup stays open so the player can still choose, and no points
        // are given.
        Assert.Equal(!granted, popup.IsOpen);
        Assert.Equal(granted ? ShowroomUpgrade.PremiumLevelPoints : 0, UpgradesWorld.Factory.levelPoints);
    }
}
