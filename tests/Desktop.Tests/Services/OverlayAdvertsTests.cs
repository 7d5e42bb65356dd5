/*
 * Takes on-screen adverts through their countdown with a clock the test controls. An advert starts
 * with ShowRewarded or ShowInterstitial and ends through Close, Skip or, with AutoClose set,
 * Update. The outcome is read from the callback, the closed events and Showing. The last test ties
 * the adverts to an engine, to check that game time halts under an advert and then resumes at its
 * former speed.
 */
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Timing;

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
            // Close refuses while the countdown runs and leaves the advert up; only Skip ends it
            // early, and that pays nothing.
            Assert.False(adverts.Close());
            adverts.Skip();
        }

        // One result and one event, whichever way the advert ended: a second callback would pay
        // the player twice.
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

        // The refused request is answered at once with false, so its caller is not left waiting,
        // and the first advert stays up.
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

        // Reaching the limit exactly already counts as over.
        _now = OverlayAdverts.InterstitialSeconds;
        adverts.Update();
        Assert.Equal(["level_up"], closed);
        Assert.Null(adverts.Showing);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(2.5f, false)]
    public void GameTimeStandsStillWhileAnAdvertShows_AndGoesOnAtItsSpeedAfterwards(float speed, bool rewarded)
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        engine.Time.TimeScale = speed;
        // The countdown must read unscaled time: scaled time stands still under the advert, so a
        // countdown on it would never finish.
        var adverts = new OverlayAdverts(() => engine.Time.UnscaledTime, engine.Time) { AutoClose = true };
        engine.Tick();

        if (rewarded)
        {
            adverts.ShowRewarded("level_up", null);
        }
        else
        {
            adverts.ShowInterstitial("repeat");
        }
        double before = engine.Time.ScaledTime;
        for (int i = 0; i < 60 * 6; i++)
        {
            clock.Advance(1.0 / 60);
            adverts.Update();
            // Leaves before the tick, because Update has just ended the advert and the next tick
            // may move game time again.
            if (adverts.Showing is null)
            {
                break;
            }
            engine.Tick();
            Assert.Equal(before, engine.Time.ScaledTime);
        }

        Assert.Null(adverts.Showing);
        Assert.Equal(speed, engine.Time.TimeScale);
        // The loop's last clock step was advanced but not ticked. This tick uses it up, so that
        // the measurement below covers exactly 0.1 s.
        engine.Tick();
        double after = engine.Time.ScaledTime;
        clock.Advance(0.1);
        engine.Tick();
        // At speed 2.5 the 0.1 s of real time must add 0.25 s of game time.
        Assert.Equal(after + 0.1 * speed, engine.Time.ScaledTime, 4);
    }
}
