/*
 * Checks that the ads manager pays a reward at most once, and only to the request it belongs to,
 * and that it copes with adverts that are not ready. The helper puts an advert service into a
 * fresh world, builds the HUD, and steps once before it hands over the manager. With the scripted
 * service a test decides when and how often request number n is reported closed. Results are read
 * from the callbacks, the analytics record, the captured log and the game counters.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Monetization;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Stats;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Monetization;

public sealed class AdsManagerTests
{
    private static (TestWorld World, AdsManager Ads) World(IAdverts adverts)
    {
        var world = new TestWorld();
        // The service is swapped in before the step and before the manager is fetched, so the
        // manager is first used with the test's adverts.
        world.Host.Engine.Adverts = adverts;
        MonetizationHud.Build(Widgets.CreateScreenCanvas(world.Scene, "Hud"));
        world.Host.Step();
        return (world, AdsManager.Of(world.Host.Engine));
    }

    /// <summary>
    /// Counts rewards claimed, not adverts requested or shown, by filtering the recorded advert
    /// events on their action.
    /// </summary>
    private static int Claims(TestWorld world) =>
        ((HeadlessAnalytics)world.Host.Engine.Analytics).OfKind<AdvertEvent>().Count(e => e.Action == AdvertAction.RewardReceived);

    [Fact]
    public void ARepeatedRewardReportPaysOnce_AndALateReportForAnEarlierRequestPaysNoLaterCaller()
    {
        var adverts = new ScriptedAdverts();
        var (world, ads) = World(adverts);
        var paid = new List<string>();

        ads.ShowRewardedAd(AnalyticsItem.level_up, () => paid.Add("level"));
        adverts.Report(0, granted: true);
        // The same request is reported granted a second time, and the list must still hold one
        // "level".
        adverts.Report(0, granted: true);
        Assert.Equal(["level"], paid);

        ads.ShowRewardedAd(AnalyticsItem.purchase_zone, () => paid.Add("zone"));
        ads.ShowRewardedAd(AnalyticsItem.furniture_premium, () => paid.Add("piece"));
        // Request 1 (zone) is reported only after request 2 (piece) was made. It pays neither its
        // own callback nor the newer one. Report 2 then pays "piece" as usual.
        adverts.Report(1, granted: true);
        Assert.Equal(["level"], paid);
        adverts.Report(2, granted: true);

        Assert.Equal(["level", "piece"], paid);
        Assert.Equal(["level_up", "purchase_zone", "furniture_premium"], adverts.Requests.Select(r => r.Placement));
        // Three adverts were shown but only "level" and "piece" were paid, so there are two claims
        // against a shown count of three.
        Assert.Equal(2, Claims(world));
        Assert.Equal(1, world.Host.Capture.Lines.Count(l => l.Message == "--Claim Reward: furniture_premium"));
        Assert.Equal(3, GameCounters.Of(world.Host.Engine).Get(CounterNames.RewardedShown));
    }

    [Fact]
    public void ASkippedAdvertPaysNothing_NotEvenWhenReportedAgainAsGranted()
    {
        var adverts = new ScriptedAdverts();
        var (world, ads) = World(adverts);
        int paid = 0;

        ads.ShowRewardedAd(AnalyticsItem.bonus_money, () => paid++);
        adverts.Report(0, granted: false);
        ads.ShowRewardedAd(AnalyticsItem.bonus_money, () => paid++);
        // Request 0 was already closed as skipped and a second request is now open. The late grant
        // must not revive the first callback or leak into the second.
        adverts.Report(0, granted: true);

        Assert.Equal(0, paid);
        Assert.Equal(0, Claims(world));
    }

    [Fact]
    public void WithoutAnAdvertReady_TheNoticeShowsForOneRealSecond_AndTheRewardNeverRuns()
    {
        var adverts = new ScriptedAdverts { IsRewardedReady = false };
        var (world, ads) = World(adverts);
        var notice = HudNotices.Of(world.Scene).AdvertNotReady!;
        // Game time stands still while an advert plays: the notice keeps real time.
        world.Host.Engine.Time.TimeScale = 0f;
        int paid = 0;

        ads.ShowRewardedAd(AnalyticsItem.showroom_premium, () => paid++);
        Assert.True(notice.IsShown);
        Assert.Equal(AdsManager.NotReadyText, notice.Message.Value);
        world.Seconds(0.6f);
        // The second call comes 0.6 s into the notice and must not extend it: 0.5 s later, 1.1 s
        // after the first call, the notice is gone.
        ads.ShowRewardedAd(AnalyticsItem.showroom_premium, () => paid++);
        world.Seconds(0.5f);

        Assert.False(notice.IsShown);
        Assert.Equal(0, paid);
        // The manager stops before it reaches the service, so there is no request and the shown
        // counter stays at zero.
        Assert.Empty(adverts.Requests);
        Assert.Equal(0, GameCounters.Of(world.Host.Engine).Get(CounterNames.RewardedShown));
    }

    /// <summary>
    /// The expected count doubles as the counter's value: an interstitial that was not ready must
    /// not be counted as shown.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AnInterstitialShowsOnlyWhenReady(bool ready, int shown)
    {
        var adverts = new HeadlessAdverts { IsInterstitialReady = ready };
        var (world, ads) = World(adverts);

        ads.ShowInterstitialAd(AnalyticsItem.repeat);

        Assert.Equal(shown, adverts.Shown.Count(s => s == (AdvertType.Interstitial, "repeat")));
        Assert.Equal(shown, GameCounters.Of(world.Host.Engine).Get(CounterNames.InterstitialsShown));
    }
}
