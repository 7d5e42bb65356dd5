/*
 * Each test builds a workshop from a saved record whose entries are (level, piece index) pairs,
 * then reads the first slot of the first showroom. The restoring tests compare what the slot shows
 * with what the record says, while the last one takes a slot through dirt, an upgrade on its way
 * and placement. Saved state is read through the static SaveData.CurrentFactory, so it belongs to
 * the world built last.
 */
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Services;
using ShopFloor.Sales.Slots;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Sales;

/// <summary>A display slot restored, priced, dirtied and upgraded, on the game's own slot prefab.</summary>
public sealed class SellObjectTests
{
    /// <summary>
    /// The base price is 10; level 2 adds 5 and the piece at index 2 adds another 5. Level 2 with
    /// piece 2 therefore costs 20, while pieces 0 and 1 cost the same.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(1, 1, 10)]
    [InlineData(1, 2, 15)]
    [InlineData(2, 0, 15)]
    [InlineData(2, 2, 20)]
    public void ThePriceFollowsTheLevelAndWhetherThePieceIsPremium(int level, int piece, int price)
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((level, piece)));
        var slot = w.Showrooms[0].SellObjects[0];

        Assert.Equal(price, slot.Price);
        Assert.Equal("$" + price, slot.PriceTag!.PriceText!.Value);
    }

    [Fact]
    public void RestoringAnUpgradeShowsThatPieceOnlyWithTheUpgradeProps()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((2, 1)));
        var slot = w.Showrooms[0].SellObjects[0];

        // Both lists are checked in full, because a base piece left active would stand inside the
        // upgrade.
        Assert.Equal([false, false, false], slot.CraftObjects.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal([false, true, false], slot.UpgradeCraftObjects.Select(p => p.GameObject.ActiveSelf));
        Assert.Same(slot.UpgradeCraftObjects[1], slot.CraftObject);
        Assert.True(slot.Props!.UpgradeParent!.GameObject.ActiveSelf);
        Assert.False(slot.Props.BaseParent!.GameObject.ActiveSelf);
        Assert.True(slot.CraftObject!.Collider!.Enabled);
    }

    /// <summary>
    /// Covers an index far past the end, a negative one, and 3, the first index past a list of
    /// three upgrade pieces.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(1, -1)]
    [InlineData(2, 3)]
    public void ASavedPieceOutsideItsListShowsTheFirstOne_SoCustomersNeverBuyFromAnEmptySlot(int level, int piece)
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((level, piece)));
        var slot = w.Showrooms[0].SellObjects[0];
        var list = level == 1 ? slot.CraftObjects : slot.UpgradeCraftObjects;

        Assert.Same(list[0], slot.CraftObject);
        Assert.True(list[0].GameObject.ActiveInHierarchy);
        // The record itself is corrected to piece 0 with its level kept, and a warning names the
        // field with the old and new value.
        Assert.Equal(new Platform.Maths.Int2(level, 0), SaveData.CurrentFactory.showrooms[0].itemsPlaced[0]);
        Assert.True(w.World.Host.Capture.Contains(LogLevel.Warning, $"showrooms[0].itemsPlaced[0].y {piece} → 0"));
    }

    [Fact]
    public void ADirtySlotWhoseUpgradeGoesOnTheCartIsCleanedWithoutStars_AndSellsNothingUntilItIsPlaced()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((1, 0)));
        var room = w.Showrooms[0];
        var slot = room.SellObjects[0];
        int cleaned = 0, anyCleaned = 0, dirtied = 0;
        slot.OnCleaned += () => cleaned++;
        GameEvents.Of(w.World.Scene).OnAnyCleaned += () => anyCleaned++;
        GameEvents.Of(w.World.Scene).OnAnyDirtied += () => dirtied++;
        Assert.True(slot.CanUseForDirt);
        // Reserving hands out the point to walk to and closes the slot to others at once, before
        // any dirt is made.
        Assert.Same(slot.UseDirtPoint, slot.ReserveForDirt());
        Assert.False(slot.CanUseForDirt);
        slot.Dirt();
        Assert.True(slot.IsDirtied);
        var forDirt = new List<ICustomerProduct>();
        room.GetAvailableSellObjectsForDirt(forDirt);
        Assert.Empty(forDirt);

        var upgrade = slot.UpgradeCraftObjects[0];
        // The upgrade is only on its way here: the old piece disappears and the dirt goes with it,
        // yet the slot cannot sell until PlaceCraftObject runs.
        slot.ShowCraftObjectTrigger(upgrade);

        // One of each event: the upgrade's cleaning raises both the slot's own event and the
        // scene-wide one, exactly once.
        Assert.Equal((1, 1, 1), (dirtied, cleaned, anyCleaned));
        Assert.False(slot.IsDirtied);
        Assert.False(slot.IsAvailable);
        var available = new List<ICustomerProduct>();
        room.GetAvailableSellObjects(available);
        Assert.Empty(available);
        Assert.False(slot.CraftObjects[0].GameObject.ActiveSelf);

        slot.PlaceCraftObject(upgrade);
        Assert.Equal(2, slot.Level);
        Assert.Equal(15, slot.Price);
        room.GetAvailableSellObjects(available);
        // Placement makes the slot sellable again, at level 2 and 15, and overwrites its record
        // entry from (1, 0) to (2, 0).
        Assert.Equal([slot], available);
        Assert.Equal(new Platform.Maths.Int2(2, 0), SaveData.CurrentFactory.showrooms[0].itemsPlaced[0]);
    }
}
