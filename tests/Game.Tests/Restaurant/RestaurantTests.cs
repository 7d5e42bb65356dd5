/*
 * Follows the restaurant corner from locked, through on sale, to bought and restored from a
 * record. Level points put it on sale, buying removes the walls and brings the included
 * facilities, and finishing the observe quest puts the remaining ones on sale. The tests read both
 * the live objects and the saved record, since the two must agree after each step.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;

namespace ShopFloor.Tests.Restaurant;

public sealed class RestaurantTests
{
    /// <summary>
    /// The shown level is one above the stored one and the corner asks for 4. Stored 2 shows as 3,
    /// so it opens after the added point; stored 3 shows as 4, so it is open from the start.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheCornerOpensForSaleWhenTheShownLevelReachesItsLevel(int storedLevel, bool atStart)
    {
        var record = CornerWorld.Record(bought: false);
        record.level = storedLevel;
        // One point short of the next level (each level takes one).
        record.levelPoints = storedLevel;
        var corner = new CornerWorld(record, entry => entry with { Level = 4 });
        corner.Levels.PointLevels = [1, 1, 1, 1, 1, 1, 1, 1];
        corner.Started();
        var restaurant = corner.Restaurant;
        Assert.Equal(atStart, restaurant.CanBuy);
        Assert.Equal(atStart, record.restaurant.canBuy);

        corner.Levels.AddPoints(1);
        Assert.True(restaurant.CanBuy);
        Assert.True(restaurant.PurchaseObject!.GameObject.ActiveSelf);
        // Being on sale is not enough to open the corner: the walls stay up until it is bought.
        Assert.All(restaurant.HideWalls, wall => Assert.True(wall.ActiveSelf));
    }

    [Fact]
    public void BuyingItTakesTheWallsDown_BringsItsFirstFacilities_AndTriesTheDemonstrationOnceTheGridIsBaked()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: false)).Started();
        var restaurant = corner.Restaurant;
        restaurant.EnableForBuy();
        restaurant.Buy();

        Assert.All(restaurant.HideWalls, wall => Assert.False(wall.ActiveSelf));
        Assert.True(record().restaurant.bought);
        Assert.All(restaurant.IncludedItems, item => Assert.True(item.Bought));
        // Until the observe quest is finished, the later facilities are neither owned nor on sale.
        Assert.All(restaurant.EnableItemsAfterQuest, item => Assert.False(item.Bought || item.CanBuy));
        // This floor has no customers to send: the attempt is logged, once the grid has been baked again.
        Assert.False(corner.World.Host.Capture.Contains(LogLevel.Warning, "no customer"));
        corner.World.Seconds(1.5f);
        Assert.True(corner.World.Host.Capture.Contains(LogLevel.Warning, "no customer"));

        restaurant.FinishObserveQuest();
        Assert.All(restaurant.EnableItemsAfterQuest, item => Assert.True(item.CanBuy));
        Assert.True(record().foodExtractors[1].canBuy);

        // Reads the current factory afresh at each call, so the checks see the record as it is
        // after each step.
        static SaveData.FactoryData record() => SaveData.CurrentFactory;
    }

    [Fact]
    public void ABoughtCornerStartsWithoutWalls_AndItsBuffetPileComesBackAndStaysSaved()
    {
        var record = CornerWorld.Record(bought: true);
        record.foodVitrineMoneyStack = 23;
        var corner = new CornerWorld(record).Started();
        var buffet = corner.Restaurant.FoodVitrineMoneyStack;
        Assert.All(corner.Restaurant.HideWalls, wall => Assert.False(wall.ActiveSelf));
        Assert.Equal(23, buffet.Sum);
        // The 23 may be split in several ways, so the bills are held to their allowed size and the
        // sum is checked apart.
        Assert.All(buffet.Pile.Stack.GetItems(), bill => Assert.InRange(bill.Count, 1, corner.Entry.BuffetBillSize));

        buffet.SpawnMoneyInCustomer(corner.Vitrines[0].Transform.Position, 5);
        corner.World.Seconds(1f);
        // The new payment adds to the restored sum, 23 + 5, and does not replace it in the record.
        Assert.Equal(28, record.foodVitrineMoneyStack);
    }
}
