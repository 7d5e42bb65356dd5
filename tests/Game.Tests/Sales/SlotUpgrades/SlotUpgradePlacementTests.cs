/*
 * Covers what an upgrade does to the slot that receives it. SlotUpgradeWorld supplies placed
 * slots, upgraded recyclers, quests and analytics; a craft then begins through the popup card, the
 * workshop's Choose helper or a saved craft record. ShowCraftObjectTrigger followed by
 * PlaceCraftObject ends it. The tests watch the slot's zone, the crafting station and the save
 * side by side, since a running craft hides zones and a placement frees the station again.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Stats;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Sales.SlotUpgrades;

/// <summary>The slot's side of an upgrade: when zones appear, the choice that starts the external quest, the placement, and a restore mid-upgrade.</summary>
public sealed class SlotUpgradePlacementTests
{
    [Fact]
    public void ZonesAppearOnlyOnPlacedSlotsWithUpgrades_OnceTheLevelReachesTheRoomsThreshold()
    {
        // All four slots of the room are placed, so the level is the one thing holding the zones
        // back.
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded, level: 2, record: WorkshopWorld.Bought((1, 0), (1, 1), (1, 0), (1, 0)));
        Assert.All(w.Workshop.Showrooms[0].SellObjects, s => Assert.Null(s.UpgradeTrigger));

        var levels = w.Workshop.Levels;
        // Adds exactly the points still missing from the current level, which moves it from 2 to
        // 3. Zones must appear in response, without rebuilding the room.
        levels.AddPoints(levels.MaxLevelPoints() - levels.LevelPoints);

        Assert.Equal(3, levels.Level);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.True(w.Zone(i).GameObject.ActiveSelf));
        // The last slot has no upgrade pieces, and the empty room 2 slot is not placed.
        Assert.Null(w.Slot(3).UpgradeTrigger);
        Assert.Null(w.Workshop.Showrooms[1].SellObjects[0].UpgradeTrigger);
    }

    [Fact]
    public void ASlotPlacedAfterItsRoomOpened_GetsItsZoneAtOnce_HiddenWhileDirty()
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        // Slot 2 is the first empty one in the default record, so the chosen piece belongs there.
        // Showing its trigger and then placing it ends the craft, which would otherwise keep the
        // new zone hidden.
        var piece = w.Workshop.Choose();
        var slot = w.Slot(2);
        slot.ShowCraftObjectTrigger(piece);
        slot.PlaceCraftObject(piece);
        Assert.True(slot.UpgradeTrigger!.GameObject.ActiveSelf);

        slot.Dirt();
        Assert.False(slot.UpgradeTrigger.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The reported name counts rooms and items from 1, so slot index 0 becomes item_1.
    /// </summary>
    [Theory]
    [InlineData(0, "upgrade_showroom_1_item_1")]
    [InlineData(1, "upgrade_showroom_1_item_2")]
    public void ChoosingAnUpgradeCard_StartsTheExternalCraftQuest_AndReportsTheStartedUpgrade(int slot, string name)
    {
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        int starts = 0;
        w.Quests.OnQuestStart += () => starts++;
        w.Enter(slot);
        // Long enough for the zone to fill and open the popup, whose first card is clicked next.
        w.Seconds(1.2f);

        w.Workshop.Popup.UpgradeSlots[0].Craft_BtnClick();

        Assert.Same(w.Slot(slot).UpgradeCraftObjects[0], w.Workshop.Station.CraftObject);
        Assert.Equal(1, starts);
        Assert.True(SaveData.CurrentFactory.externalQuestIsActive);
        Assert.Equal(QuestType.CraftObject, SaveData.CurrentFactory.externalQuestType);
        Assert.Contains(new ProgressionEvent(ProgressionStatus.Start, name), w.Analytics.OfKind<ProgressionEvent>());
        Assert.Contains(w.Analytics.OfKind<DesignEvent>(), e => e.Name == "start_" + name);
        // Choosing a card also releases the open slot; while it stayed set, no other zone could
        // fill.
        Assert.Null(w.Shared.ActiveObject);
    }

    [Fact]
    public void ChoosingABasePiece_StartsNoExternalQuest()
    {
        // The same craft path with a base piece: the station is used, but neither the quest flag
        // nor a progression event may appear.
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded);
        w.Workshop.Choose();

        Assert.False(SaveData.CurrentFactory.externalQuestIsActive);
        Assert.Empty(w.Analytics.OfKind<ProgressionEvent>());
    }

    /// <summary>
    /// The two saved states differ in progress: one screw delivered while crafting, two when the
    /// cart is already waiting.
    /// </summary>
    [Theory]
    [InlineData(CraftState.crafting, 1)]
    [InlineData(CraftState.cartWaiting, 2)]
    public void AKillMidUpgradeRestoresTheSlotAndThePiece_AndThePremiumPieceThenTakesTheOldOnesPlace(CraftState state, int screws)
    {
        var record = WorkshopWorld.Bought((1, 0), (1, 1));
        // The record names slot 0 of room 0. A sellObjectLevel of 1 with craftObjectId 1 selects
        // UpgradeCraftObjects[1], not the base piece with the same number.
        record.craftData = new SaveData.CraftData
        {
            state = state, showroomId = 0, sellObjectId = 0, sellObjectLevel = 1, craftObjectId = 1, leftRequireItems = 1, currentCount = screws,
        };
        var w = new SlotUpgradeWorld(SlotUpgradeWorld.Upgraded, record: record);
        var slot = w.Slot(0);
        var old = slot.CraftObjects[0];
        var upgrade = slot.UpgradeCraftObjects[1];

        // Until the placement, the slot keeps its old level and piece on show; only the station
        // knows about the upgrade.
        Assert.Equal(1, slot.Level);
        Assert.Same(old, slot.CraftObject);
        Assert.True(old.GameObject.ActiveSelf);
        Assert.Same(upgrade, w.Workshop.Station.CraftObject);
        Assert.Equal(state, w.Workshop.Station.CraftState);
        Assert.Equal(screws, w.Workshop.Station.CurrentRequireItem!.CurrentCount);
        Assert.False(slot.UpgradeTrigger!.GameObject.ActiveSelf);

        // Kept in a local because the placement sets the slot's UpgradeTrigger to null, and the
        // old zone must still be checked as hidden.
        var zone = slot.UpgradeTrigger;
        slot.ShowCraftObjectTrigger(upgrade);
        slot.PlaceCraftObject(upgrade);

        Assert.Equal(2, slot.Level);
        Assert.Same(upgrade, slot.CraftObject);
        Assert.False(old.GameObject.ActiveSelf);
        Assert.True(upgrade.GameObject.ActiveSelf);
        // Level 2, piece 1. The entry at index 0 is replaced, not appended as for a newly placed
        // slot.
        Assert.Equal(new Int2(2, 1), w.Workshop.Showrooms[0].ItemsPlaced[0]);
        Assert.Null(slot.UpgradeTrigger);
        Assert.False(zone.GameObject.ActiveInHierarchy);
        Assert.Equal(CraftState.empty, w.Workshop.Station.CraftState);
        Assert.Equal(1, GameCounters.Of(w.Workshop.World.Host.Engine).Get(CounterNames.SlotUpgradesPlaced));
        // item_1 comes from the slot's index 0, not from the piece number, which is 1 here.
        Assert.Contains(new ProgressionEvent(ProgressionStatus.Complete, "upgrade_showroom_1_item_1"), w.Analytics.OfKind<ProgressionEvent>());
        // The other slot's zone comes back with the free station.
        Assert.True(w.Zone(1).GameObject.ActiveSelf);

        // The old look goes with its props: the upgrade's props and price come in.
        w.Seconds(3f);
        Assert.True(slot.Props!.UpgradeParent!.GameObject.ActiveSelf);
        Assert.False(slot.Props.BaseParent!.GameObject.ActiveSelf);
        Assert.True(slot.PriceTag!.GameObject.ActiveSelf);
        Assert.Equal("$15", slot.PriceTag.PriceText!.Value);
    }
}
