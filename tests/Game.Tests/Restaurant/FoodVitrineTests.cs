/*
 * Checks the two sides of a food vitrine: the customer places in front of it and the stock it
 * shows. Places are handed out and taken back through ReserveCustomerPoint and
 * ReleaseCustomerPoint, with an event for a real release. Stock changes go through the storage,
 * and each must reach the count text, the saved record and the scene's RestaurantEvents.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Restaurant;

namespace ShopFloor.Tests.Restaurant;

public sealed class FoodVitrineTests
{
    [Fact]
    public void PlacesAreReservedOnceEach_AndAReleaseOfAFreeOrForeignPlaceIsIgnored()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true)).Started();
        var vitrine = corner.Vitrines[0];
        int released = 0;
        vitrine.OnCustomerPointRelease += () => released++;
        Assert.Equal(2, vitrine.CustomerPoints.Count);

        var first = vitrine.ReserveCustomerPoint()!;
        var second = vitrine.ReserveCustomerPoint()!;
        Assert.NotSame(first, second);
        Assert.Null(vitrine.ReserveCustomerPoint());
        Assert.True(vitrine.IsBusy());
        Assert.Equal(2, vitrine.CustomersOnVitrine);

        // Of these three releases just the first is valid: the second names a place already free,
        // the third a place of another vitrine. The event and the customer count must move once.
        vitrine.ReleaseCustomerPoint(first);
        vitrine.ReleaseCustomerPoint(first);
        vitrine.ReleaseCustomerPoint(corner.Vitrines[1].CustomerPoints[0]);
        Assert.Equal(1, released);
        Assert.Equal(1, vitrine.CustomersOnVitrine);
        // A doubled release would hand the same place to the next two customers.
        Assert.Same(first, vitrine.ReserveCustomerPoint());
        Assert.Null(vitrine.ReserveCustomerPoint());
        Assert.False(vitrine.HasCustomerFreePoints);
    }

    [Fact]
    public void TheCountShowsItemsOverCapacity_AndEveryChangeIsSavedAndAnnounced()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true, count: 2)).Started();
        var vitrine = corner.Vitrines[1];
        int announced = 0;
        // Subscribed after the start, so the restored stock is not counted. One item added and two
        // taken give the three announcements expected below, while the stock goes 2, 3, 2, 1.
        RestaurantEvents.Of(corner.World.Scene).OnVitrineCountChanged += () => announced++;
        Assert.Equal(2, vitrine.Storage.ItemsCount);
        Assert.Equal("2/6", vitrine.CountText!.Value);

        vitrine.Storage.AddObject(corner.World.Item(vitrine.TargetObject), withJumpEffect: false);
        Assert.Equal("3/6", vitrine.CountText.Value);
        Assert.Equal(3, SaveData.CurrentFactory.foodVitrines[1].countInStack);
        Assert.NotNull(vitrine.GetObject());
        vitrine.GetObject();
        Assert.Equal("1/6", vitrine.CountText.Value);
        Assert.Equal(1, SaveData.CurrentFactory.foodVitrines[1].countInStack);
        Assert.Equal(3, announced);
        Assert.False(vitrine.IsFull);
        Assert.Equal([vitrine.TargetObject], vitrine.Storage.TargetObjects);
    }
}
