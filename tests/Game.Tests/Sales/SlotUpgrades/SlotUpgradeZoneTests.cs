/*
 * Drives the upgrade zones of slots 0 and 1 in a headless workshop and checks which zone fills,
 * what locks or hides it, and when the popup opens. Each test builds its own SlotUpgradeWorld,
 * reports the player through Enter and Exit or moves the body, then advances simulated time with
 * Seconds. The zones of a scene meet in Shared, where Activating marks a running fill and
 * ActiveObject the slot whose popup is open. Several tests therefore end by filling zone 1, which
 * works only if zone 0 has released both.
 */
using ShopFloor.Core;
using ShopFloor.Platform.Services;
using ShopFloor.Progression.Quests;
using ShopFloor.Sales.SlotUpgrades;

namespace ShopFloor.Tests.Sales.SlotUpgrades;

/// <summary>The upgrade zones of placed slots: one fills at a time, the locks and their hints, and what hides them.</summary>
public sealed class SlotUpgradeZoneTests
{
    [Fact]
    public void WithThePlayerInTwoZones_OnlyOneFills_AndLeavingItLetsTheOtherFillAndOpenThePopup()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Enter(0);
        w.Enter(1);
        // Half a second is short of a full fill, so zone 0 is still filling when the flags are
        // read.
        w.Seconds(0.5f);

        Assert.True(w.Zone(0).IsActivating);
        Assert.False(w.Zone(1).IsActivating);
        Assert.Equal(0f, w.Zone(1).Fill);

        w.Exit(0);
        w.Seconds(0.2f);
        Assert.False(w.Zone(0).IsActivating);
        Assert.Equal(0f, w.Zone(0).Fill);
        Assert.True(w.Zone(1).IsActivating);

        // Zone 1 has been filling for the 0.2 s since zone 0 was left, so this makes 1.3 s, more
        // than the 1.2 s that completes a fill in the other tests.
        w.Seconds(1.1f);
        Assert.True(w.Workshop.Popup.IsOpen);
        Assert.Same(w.Slot(1), w.Workshop.Popup.SellObject);
        Assert.Same(w.Slot(1), w.Shared.ActiveObject);
        Assert.True(w.Workshop.Popup.UpgradeSlots[0].GameObject.ActiveSelf);

        // No zone fills while that popup is open, even one the player walks into again.
        w.Enter(0);
        w.Seconds(0.5f);
        Assert.False(w.Zone(0).IsActivating);
    }

    /// <summary>
    /// The numbers are the levels of the first two recyclers; the other two stay at 1. In the last
    /// row both block the zone and the hint names only the sawmill, the first of them.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Upgrade Sawmill to upgrade item")]
    [InlineData(1, 0, "Upgrade Screw Press to upgrade item")]
    [InlineData(0, 0, "Upgrade Sawmill to upgrade item")]
    public void ARecyclerNotYetUpgradedBlocksTheZone_AFullFillShowsItsHint_AndItsUpgradeLiftsTheLock(int sawmill, int screwPress, string hint)
    {
        var w = new SlotUpgradeWorld([sawmill, screwPress, 1, 1]);
        var zone = w.Zone(0);
        Assert.True(zone.IsLocked);
        Assert.True(zone.BlockIcon!.ActiveSelf);
        Assert.False(zone.AvailableIcon!.ActiveSelf);

        // The lock does not keep the player's stay from counting: after 1.2 s the zone shows its
        // hint where an unlocked one would open the popup.
        w.Enter(0);
        w.Seconds(1.2f);

        Assert.False(w.Workshop.Popup.IsOpen);
        Assert.True(zone.HintShowing);
        Assert.Equal(hint, zone.HintText!.Value);

        // Upgrades one recycler in the first two rows and two in the last. No time passes before
        // the asserts, so the icons have to follow the upgrade itself and not a later frame.
        foreach (var recycler in w.Recyclers.Where(r => r.Level == 0))
        {
            recycler.Upgrade();
        }
        Assert.False(zone.IsLocked);
        Assert.True(zone.AvailableIcon.ActiveSelf);
        Assert.False(zone.BlockIcon.ActiveSelf);
    }

    [Fact]
    public void AQuestThatForbidsUpgradesLocksEveryZoneWithItsHint_UntilItFinishes()
    {
        // With every recycler upgraded, the quest is the only thing that can lock a zone here.
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Quests.Quests = [new Quest(QuestType.MoveToPoint) { LockExternalQuest = true }];
        w.Quests.StartNextQuest();
        Assert.True(w.Zone(0).IsLocked);
        Assert.True(w.Zone(1).IsLocked);

        w.Enter(0);
        w.Seconds(1.2f);
        Assert.False(w.Workshop.Popup.IsOpen);
        Assert.Equal(SlotUpgradeLocks.QuestLockText, w.Zone(0).HintText!.Value);
        Assert.True(w.Zone(0).HintShowing);

        w.Quests.FinishQuest();
        Assert.False(w.Zone(0).IsLocked);
        // The lock is already gone, but the player still counts as inside from the first Enter.
        // Walking out hides the hint, and coming in again starts the fill that opens the popup.
        w.Exit(0);
        Assert.False(w.Zone(0).HintShowing);
        w.Enter(0);
        w.Seconds(1.2f);
        Assert.True(w.Workshop.Popup.IsOpen);
    }

    [Fact]
    public void AnyCraftHidesEveryZone_AndTheFreedStationShowsThemAgainUnlessTheirSlotIsDirty()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Workshop.Choose();
        Assert.Equal(CraftState.crafting, w.Workshop.Station.CraftState);
        Assert.False(w.Zone(0).GameObject.ActiveSelf);
        Assert.False(w.Zone(1).GameObject.ActiveSelf);

        // Dirtied while the craft still hides both zones, so the freed station brings back zone 0
        // alone. Cleaning the slot then shows zone 1 without another craft.
        w.Slot(1).Dirt();
        w.Workshop.Station.FinishCraftProcess();
        Assert.True(w.Zone(0).GameObject.ActiveSelf);
        Assert.False(w.Zone(1).GameObject.ActiveSelf);

        w.Slot(1).Clean();
        Assert.True(w.Zone(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void ACraftStartedWhileAZoneFills_StopsThatFill_AndLeavesTheOtherZonesFree()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Enter(0);
        w.Seconds(0.5f);
        // Exit is not called for zone 0, so the craft alone has to clear the shared flag; left
        // set, it would keep zone 1 from filling below.
        w.Workshop.Choose();
        Assert.False(w.Shared.Activating);

        w.Workshop.Station.FinishCraftProcess();
        w.Enter(1);
        w.Seconds(1.2f);
        Assert.Same(w.Slot(1), w.Workshop.Popup.SellObject);
    }

    [Fact]
    public void WalkingOutOfTheZoneClosesItsPopup_AndClearsTheOpenSlot()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        var zone = w.Zone(0);
        // The body itself is moved here instead of calling Enter, and the wait is 1.5 s rather
        // than 1.2 s.
        w.Workshop.StandAt(zone.Transform);
        w.Seconds(1.5f);
        Assert.True(zone.CanvasShown);
        Assert.True(w.Workshop.Popup.IsOpen);
        Assert.Same(w.Slot(0), w.Shared.ActiveObject);
        Assert.False(w.Slot(0).CraftObject!.GameObject.ActiveSelf);

        w.Workshop.StepAside();

        Assert.False(w.Workshop.Popup.IsOpen);
        Assert.Null(w.Shared.ActiveObject);
        Assert.False(zone.CanvasShown);
        Assert.True(w.Slot(0).CraftObject!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AZonePooledMidFill_LeavesNoFlagBehind_SoTheOtherZonesStillFill()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Enter(0);
        w.Seconds(0.5f);
        Assert.True(w.Shared.Activating);

        // The zone goes away with the player still inside and no Exit reported, so the despawn has
        // to end the fill.
        w.Zone(0).Despawn();

        Assert.False(w.Shared.Activating);
        w.Enter(1);
        w.Seconds(1.2f);
        Assert.Same(w.Slot(1), w.Workshop.Popup.SellObject);
    }

    [Fact]
    public void AZonePooledWithItsPopupOpen_ClosesThePopup_AndFreesTheOthers()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Enter(0);
        w.Seconds(1.2f);
        Assert.Same(w.Slot(0), w.Shared.ActiveObject);

        // The fill is complete by now, so what the despawn has to undo is the open popup and
        // ActiveObject.
        w.Zone(0).Despawn();

        Assert.False(w.Workshop.Popup.IsOpen);
        Assert.Null(w.Shared.ActiveObject);
        w.Enter(1);
        w.Seconds(1.2f);
        Assert.Same(w.Slot(1), w.Workshop.Popup.SellObject);
    }

    [Fact]
    public void AStageThatNoRecyclerMakes_IsLoggedAndLocksTheZone_WithoutAPopup()
    {
        // Null builds no recyclers at all. The error is asserted before any time passes, so it is
        // logged while the world is being set up.
        var w = new SlotUpgradeWorld(recyclerLevels: null);

        Assert.True(w.Logged.Contains(LogLevel.Error, "Not exist recycler with item: Walnut Planks"));
        Assert.True(w.Zone(0).IsLocked);
        w.Enter(0);
        w.Seconds(1.2f);
        Assert.False(w.Workshop.Popup.IsOpen);
        Assert.False(w.Shared.Activating);
    }
}
