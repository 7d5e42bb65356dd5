/*
 * Checks when interstitials and the banner appear, which depends on play time added up over
 * several runs and not just on this one. Start stores the earlier play time in the global records,
 * adds the component and steps once. RunTo then moves game time to a moment counted from the start
 * of this run. The advert service records what was shown, and the tests look about a second before
 * and after each expected moment.
 */
using ShopFloor.Core.Records;
using ShopFloor.Monetization;
using ShopFloor.Platform.Services;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Monetization;

public sealed class IntrusiveAdsTests
{
    private readonly TestWorld _world = new();
    private readonly HeadlessAdverts _adverts = new();

    private IntrusiveAds Start(float playedBefore)
    {
        var engine = _world.Host.Engine;
        engine.Adverts = _adverts;
        // The earlier play time is written before the component exists, so the component's first
        // step already sees it.
        GameRecords.Of(engine).Global.totalPlayTimeForAds = playedBefore;
        var ads = _world.Add<IntrusiveAds>("Intrusive Ads");
        _world.Host.Step();
        return ads;
    }

    /// <summary>Runs until <paramref name="seconds"/> of this run's game time have passed.</summary>
    private void RunTo(double seconds) => _world.Seconds((float)(seconds - _world.Host.Engine.Time.ScaledTime));

    /// <summary>
    /// Counts only interstitials with the "repeat" placement, so the rewarded advert that some
    /// cases watch is not included.
    /// </summary>
    private int Interstitials => _adverts.Shown.Count(s => s == (AdvertType.Interstitial, "repeat"));

    /// <summary>
    /// Play time before this run, when a rewarded advert is watched (-1: none), and the first
    /// interstitial's time in this run: 120 s after the play time reaches 180 s, or after the
    /// start at 300 s or more; a watched advert restarts the count only once interstitials are on.
    /// </summary>
    [Theory]
    [InlineData(0f, -1.0, 300.0)]
    [InlineData(0f, 30.0, 300.0)]
    [InlineData(0f, 250.0, 370.0)]
    [InlineData(350f, -1.0, 120.0)]
    [InlineData(300f, 100.0, 220.0)]
    [InlineData(170f, -1.0, 130.0)]
    public void TheFirstInterstitialComesOnThePlayTime(float playedBefore, double rewardedAt, double firstAt)
    {
        Start(playedBefore);
        if (rewardedAt >= 0)
        {
            RunTo(rewardedAt);
            AdsManager.Of(_world.Host.Engine).ShowRewardedAd(AnalyticsItem.bonus_speed, () => { });
        }

        RunTo(firstAt - 1);
        Assert.Equal(0, Interstitials);
        RunTo(firstAt + 1);
        Assert.Equal(1, Interstitials);
        // The gap to the next interstitial runs from the previous one, so a second must have come
        // by then, and no third.
        RunTo(firstAt + IntrusiveAds.interstitial_frequency_seconds + 1);
        Assert.Equal(2, Interstitials);
    }

    /// <summary>
    /// The banner is due when the total reaches 400 s, so 350 s played before leaves 50 s. With 398
    /// s it would be due after 2 s, yet it is still absent at 4 s and there by 6 s, which is why
    /// the final total may lie as high as 405.
    /// </summary>
    [Theory]
    [InlineData(0f, 400.0)]
    [InlineData(350f, 50.0)]
    [InlineData(398f, 5.0)]
    [InlineData(400f, 0.0)]
    public void TheBannerComesAt400SecondsOfPlay_AndThePlayTimeStopsThere(float playedBefore, double bannerAt)
    {
        Start(playedBefore);
        // With 400 s already played the banner comes at once, and there is no earlier moment to
        // check.
        if (bannerAt > 1)
        {
            RunTo(bannerAt - 1);
            Assert.False(_adverts.IsBannerVisible);
        }

        RunTo(bannerAt + 1);
        Assert.True(_adverts.IsBannerVisible);
        float total = GameRecords.Of(_world.Host.Engine).Global.totalPlayTimeForAds;
        RunTo(bannerAt + 60);
        // Almost another minute of play must leave the stored total exactly unchanged.
        Assert.Equal(total, GameRecords.Of(_world.Host.Engine).Global.totalPlayTimeForAds);
        Assert.InRange(total, Math.Max(playedBefore, 400f), 405f);
    }

    [Fact]
    public void TheInterstitialCountdownStartsAtTheFirstStepFrom180Seconds()
    {
        var ads = Start(0f);

        RunTo(179);
        Assert.False(ads.IsInterstitialActive);
        // NaN stands for no interstitial being planned yet. Once active, the time is 180 + 120 =
        // 300 s, with a small margin for the length of a step.
        Assert.True(double.IsNaN(ads.InterstitialAt));
        RunTo(181);
        Assert.True(ads.IsInterstitialActive);
        Assert.InRange(ads.InterstitialAt, 299.9, 300.1);
    }

    [Fact]
    public void NoInterstitialReady_NothingShows_AndTheNextIsTried120SecondsLater()
    {
        _adverts.IsInterstitialReady = false;
        Start(300f);
        RunTo(121);
        Assert.Equal(0, Interstitials);

        // The failed try at 120 s used up its turn. Being ready from 121 s on does not bring an
        // advert forward: the next try is at 240 s.
        _adverts.IsInterstitialReady = true;
        RunTo(239);
        Assert.Equal(0, Interstitials);
        RunTo(241);
        Assert.Equal(1, Interstitials);
    }
}
