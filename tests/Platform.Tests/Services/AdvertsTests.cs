using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Services;

public sealed class AdvertsTests
{
    /// <summary>
    /// The last row has a good outcome but no advert ready: the callback still hears false, and
    /// nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, 0)]
    public void ARewardedAdvertReportsItsOutcomeOnce(bool ready, bool outcome, bool expectedReward, int expectedShown)
    {
        var adverts = new HeadlessAdverts { IsRewardedReady = ready, RewardedOutcome = outcome };
        var callbacks = new List<bool>();
        var closed = new List<(string, bool)>();
        adverts.RewardedClosed += (placement, rewarded) => closed.Add((placement, rewarded));

        adverts.ShowRewarded("purchase_zone", callbacks.Add);

        Assert.Equal(new[] { expectedReward }, callbacks);
        Assert.Equal(expectedShown, adverts.Shown.Count);
        // The closed event follows only an advert that was shown, while the callback comes either
        // way. Code that waits for an answer should use the callback.
        Assert.Equal(expectedShown == 1 ? new[] { ("purchase_zone", expectedReward) } : [], closed);
    }

    [Fact]
    public void InterstitialsShowOnlyWhenReady_BannerLoadsAndToggles()
    {
        var adverts = new HeadlessAdverts { IsInterstitialReady = false };
        var closed = new List<string>();
        int loaded = 0;
        adverts.InterstitialClosed += closed.Add;
        adverts.BannerLoaded += () => loaded++;

        // Not ready, so this call leaves no entry and raises no closed event. The single "repeat"
        // expected below comes from the second call.
        adverts.ShowInterstitial("repeat");
        adverts.IsInterstitialReady = true;
        adverts.ShowInterstitial("repeat");
        adverts.LoadBanner();
        adverts.ShowBanner();

        Assert.Equal(new[] { "repeat" }, closed);
        Assert.Equal(1, loaded);
        Assert.True(adverts.IsBannerVisible);
        Assert.Equal(new[] { (AdvertType.Interstitial, "repeat"), (AdvertType.Banner, "") }, adverts.Shown);
        adverts.HideBanner();
        Assert.False(adverts.IsBannerVisible);
    }
}
