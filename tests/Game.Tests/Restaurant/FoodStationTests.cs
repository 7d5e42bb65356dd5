/*
 * Checks how a food station fills its storage over game time, how buying switches it on and how
 * its count returns from the saved record. Each test builds a CornerWorld from a record, starts
 * it, then moves time on by hand with Seconds. Station state is compared with
 * SaveData.CurrentFactory, so the live storage and the record are held to the same numbers.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;
using ShopFloor.Restaurant;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Restaurant;

public sealed class FoodStationTests
{
    [Fact]
    public void ABoughtStationCooksEveryThreeSecondsUntilFull_AndTakingOneOrTwoRestartsItOnce()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true)).Started();
        var station = corner.Stations[0];
        var world = corner.World;
        Assert.Equal(4, station.Storage.MaxCount);

        // Four items need four full cooking times. Stopping 0.1 s short leaves three done, and the
        // next 0.2 s crosses the end of the fourth.
        world.Seconds(FoodExtractor.CookSeconds * 4f - 0.1f);
        Assert.Equal(3, station.Storage.ItemsCount);
        world.Seconds(0.2f);
        Assert.Equal(4, station.Storage.ItemsCount);
        Assert.False(station.IsCooking);
        world.Seconds(10f);
        Assert.Equal(4, station.Storage.ItemsCount);

        station.Storage.GetObject();
        Assert.True(station.IsCooking);
        world.Seconds(FoodExtractor.CookSeconds + 0.05f);
        Assert.Equal(4, station.Storage.ItemsCount);
        Assert.False(station.IsCooking);

        // Two at once: the first leaves one place free and restarts it, the second adds nothing.
        station.Storage.GetObject();
        station.Storage.GetObject();
        world.Seconds(FoodExtractor.CookSeconds + 0.05f);
        Assert.Equal(3, station.Storage.ItemsCount);
        world.Seconds(FoodExtractor.CookSeconds);
        Assert.Equal(4, station.Storage.ItemsCount);
        // Two more cooking times add nothing, so the second take queued no extra cook. The
        // station's total is 4 to fill, 1 after the first take and 2 after the double one: 7.
        world.Seconds(FoodExtractor.CookSeconds * 2f);
        Assert.Equal(4, station.Storage.ItemsCount);

        Assert.Equal(4, SaveData.CurrentFactory.foodExtractors[0].countInStack);
        // Seven here, and the grill beside it filled its four.
        Assert.Equal(7 + 4, GameCounters.Of(world.Host.Engine).Get(CounterNames.FoodCooked));
    }

    [Fact]
    public void AnUnboughtStationStaysCold_AndBuyingItStartsCookingWithEverySaveAnnounced()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: false)).Started();
        var station = corner.Stations[1];
        int announced = 0;
        RestaurantEvents.Of(corner.World.Scene).OnStationChanged += () => announced++;
        corner.World.Seconds(10f);
        Assert.Equal(0, station.Storage.ItemsCount);
        Assert.False(station.IsCooking);

        station.Buy();
        // Buying may announce more than once, so the baseline is read after it. The one cooked
        // item must then add exactly one.
        int afterBuy = announced;
        Assert.True(afterBuy >= 1);
        Assert.True(SaveData.CurrentFactory.foodExtractors[1].bought);
        corner.World.Seconds(FoodExtractor.CookSeconds + 0.05f);
        Assert.Equal(1, station.Storage.ItemsCount);
        Assert.Equal(afterBuy + 1, announced);
        Assert.Equal(1, SaveData.CurrentFactory.foodExtractors[1].countInStack);
        Assert.Same(station.TargetResource, station.Storage.Objects[0].Settings);
    }

    /// <summary>
    /// A count of 2 fits the capacity of 4, so it is kept and cooking goes on. A count of 9 is cut
    /// to 4, which leaves the station full and idle.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(9, 4, true)]
    public void AStationGetsItsFoodBack_AStoredCountAboveItsCapacityIsCutWithAWarning(int stored, int restored, bool warned)
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true, count: stored)).Started();
        var station = corner.Stations[0];
        Assert.Equal(restored, station.Storage.ItemsCount);
        Assert.Equal(restored < station.Storage.MaxCount, station.IsCooking);
        Assert.Equal(warned, corner.World.Host.Capture.Contains(LogLevel.Warning, "foodExtractors[0].countInStack 9 → 4"));
    }
}
