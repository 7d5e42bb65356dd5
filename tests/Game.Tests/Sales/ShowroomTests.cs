/*
 * Covers a showroom's progress from its saved record: which slots show, what placing a piece adds,
 * and what filling or buying a room opens up next. Each test builds a workshop from a record,
 * performs one placement or purchase, and compares the live room with SaveData.CurrentFactory,
 * which has to stay in step with it.
 */
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Sales;

/// <summary>Showrooms restored from their record, filled in order, granting level points, and offered one after another.</summary>
public sealed class ShowroomTests
{
    [Fact]
    public void ARecordShowsItsPlacedSlotsOnly_AndAPlacementAppendsItsEntryAndPoints()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought((1, 0), (2, 1)));
        var room = w.Showrooms[0];

        // Two entries in the record, so the first two of four slots are active. Slots fill in
        // order, which makes index 2 the next free one.
        Assert.Equal([true, true, false, false], room.SellObjects.Select(s => s.GameObject.ActiveSelf));
        Assert.Same(room.SellObjects[0].CraftObjects[0], room.SellObjects[0].CraftObject);
        Assert.Same(room.SellObjects[1].UpgradeCraftObjects[1], room.SellObjects[1].CraftObject);
        Assert.Same(room.SellObjects[2], room.GetFirstInactiveSellObject());
        Assert.Equal(2, room.PlacedItemCount);

        var slot = room.SellObjects[2];
        // Read after the restore, so the later comparison measures only what this placement
        // grants.
        int points = w.Levels.LevelPoints;
        slot.PlaceCraftObject(slot.CraftObjects[1]);

        // The new pair goes at the end: level 1, piece 1. An entry's position is its slot's index,
        // so the earlier entries must keep their places.
        Assert.Equal([new Int2(1, 0), new Int2(2, 1), new Int2(1, 1)], SaveData.CurrentFactory.showrooms[0].itemsPlaced);
        Assert.Equal(points + slot.LevelPoints, w.Levels.LevelPoints);
        Assert.Same(room.SellObjects[3], room.GetFirstInactiveSellObject());
        var available = new List<ICustomerProduct>();
        room.GetAvailableSellObjects(available);
        Assert.Equal(3, available.Count);
    }

    [Fact]
    public void FillingTheLastSlotOfABaseRoom_OffersItsRoomUpgradeWithPointsASecondLater()
    {
        // Three of four slots are filled, which leaves a single placement to complete the room.
        var w = new WorkshopWorld(WorkshopWorld.Bought((1, 0), (1, 0), (1, 0)));
        var room = w.Showrooms[0];
        var offers = new List<ShowroomUpgradePlacement>();
        room.OnRoomUpgradeOffered += (_, placement) => offers.Add(placement);

        var last = room.SellObjects[3];
        last.PlaceCraftObject(last.CraftObjects[0]);
        // Nothing may be offered at the moment of placement; the offer comes about a second later,
        // and just once.
        Assert.Empty(offers);
        w.World.Seconds(1.1f);

        Assert.Equal([ShowroomUpgradePlacement.AfterCraftAllFurniture], offers);
    }

    [Fact]
    public void BuyingARoomOffersTheNextOne()
    {
        var record = new SaveData.FactoryData();
        record.showrooms.Add(new SaveData.ShowroomData { canBuy = true });
        record.showrooms.Add(new SaveData.ShowroomData());
        var w = new WorkshopWorld(record);
        // The second room starts locked, so its opening can only come from the purchase of the
        // first.
        Assert.False(w.Showrooms[1].CanBuy);

        w.Showrooms[0].Buy();

        Assert.True(w.Showrooms[1].CanBuy);
        Assert.True(SaveData.CurrentFactory.showrooms[1].canBuy);
        Assert.True(SaveData.CurrentFactory.showrooms[0].bought);
    }
}
