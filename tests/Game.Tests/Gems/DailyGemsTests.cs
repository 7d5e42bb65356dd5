/*
 * Checks the daily gift on the real factory scene: when it is offered, what claiming stores, and
 * what a later start sees. Each GemsFloor built on the same data folder plays the part of a new
 * process, so state passes between them only through the preferences on disk.
 */
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Tests.Gems;

public sealed class DailyGemsTests : IDisposable
{
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(-1, true)]
    [InlineData(-400, true)]
    [InlineData(0, false)]
    [InlineData(1, false)]
    public void TheGiftIsOfferedOnADayLaterThanTheLastClaim(int? claimedDaysAgo, bool offered)
    {
        // The callback runs before the scene loads, so the stored claim is there when the panel
        // decides whether to open.
        var floor = new GemsFloor(_data, host =>
        {
            if (claimedDaysAgo is int days)
            {
                // For -1 the claim lies only nine hours before FirstDay, yet the gift is offered:
                // a new day counts, not 24 hours gone by.
                KeyValueStore.Save(host.Engine, DailyGems.GOTGEMSLASTDAY, HeadlessHost.FirstDay.AddDays(days).AddHours(15));
            }
        });

        Assert.Equal(offered, floor.Daily.IsOpen);
        if (offered)
        {
            Assert.Equal("20", floor.Daily.GemsText.Value);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClaimingShowsTheGemsAndKeepsTheDayInTheSameWrite_SoTheNextStartThatDayOffersNothing(bool onTheCard)
    {
        var floor = new GemsFloor(_data);
        Assert.Equal("0", floor.Counter);

        floor.Click(onTheCard ? floor.Daily.PanelButton : floor.Daily.GetButton);

        Assert.False(floor.Daily.IsOpen);
        Assert.Equal("20", floor.Counter);
        var disk = _data.Start().Engine;
        Assert.Equal(20, GemBalance.Of(disk).Crystalls);
        Assert.Equal(HeadlessHost.FirstDay, KeyValueStore.Load(disk, DailyGems.GOTGEMSLASTDAY, DateTime.MinValue));
        Assert.False(new GemsFloor(_data).Daily.IsOpen);
        var tomorrow = new GemsFloor(_data, host => host.Calendar.AdvanceDays(1));
        Assert.True(tomorrow.Daily.IsOpen);
        Assert.Equal("20", tomorrow.Counter);
    }

    [Fact]
    public void AGiftLeftUnclaimedWhenTheGameStopsIsOfferedAgainThatDay()
    {
        // Two seconds pass with the gift open and unanswered, which must store neither gems nor a
        // claim.
        new GemsFloor(_data).Host.RunSeconds(2f);

        var again = new GemsFloor(_data);

        Assert.True(again.Daily.IsOpen);
        Assert.Equal(0, again.Gems.Crystalls);
    }
}
