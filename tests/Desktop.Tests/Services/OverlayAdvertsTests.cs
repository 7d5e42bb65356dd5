using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Tests.Services;

public sealed class OverlayAdvertsTests
{
    private double _now;

    [Theory]
    [InlineData(OverlayAdverts.RewardedSeconds + 0.1, true)]
    [InlineData(1.0, false)]
    public void ARewardedAdvertPaysOnlyWhenWatchedToTheEnd(double watched, bool rewarded)
    {
        var adverts = new OverlayAdverts(() => _now);
        var results = new List<bool>();
        var events = new List<(string, bool)>();
        adverts.RewardedClosed += (placement, granted) => events.Add((placement, granted));

        adverts.ShowRewarded("double_money", results.Add);
        Assert.Equal(AdvertType.RewardedVideo, adverts.Showing);
        Assert.False(adverts.IsRewardedReady);
        _now = watched;
        if (rewarded)
        {
            Assert.True(adverts.Close());
        }
        else
        {
            Assert.False(adverts.Close());
            adverts.Skip();
        }

        Assert.Equal([rewarded], results);
        Assert.Equal([("double_money", rewarded)], events);
        Assert.Null(adverts.Showing);
        Assert.True(adverts.IsRewardedReady);
    }

    [Fact]
    public void ASecondAdvertWhileOneShowsIsRefused()
    {
        var adverts = new OverlayAdverts(() => _now);
        var second = new List<bool>();
        adverts.ShowInterstitial("level_up");

        adverts.ShowRewarded("gems", second.Add);

        Assert.Equal([false], second);
        Assert.Equal(AdvertType.Interstitial, adverts.Showing);
    }

    [Fact]
    public void AutoCloseEndsTheAdvertWhenItsCountdownIsOver()
    {
        var adverts = new OverlayAdverts(() => _now) { AutoClose = true };
        var closed = new List<string>();
        adverts.InterstitialClosed += closed.Add;
        adverts.ShowInterstitial("level_up");

        _now = OverlayAdverts.InterstitialSeconds - 0.5;
        adverts.Update();
        Assert.Empty(closed);
        Assert.Equal(0.5, adverts.SecondsLeft, 3);

        _now = OverlayAdverts.InterstitialSeconds;
        adverts.Update();
        Assert.Equal(["level_up"], closed);
        Assert.Null(adverts.Showing);
    }
}
