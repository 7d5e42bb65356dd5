using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Stats;

namespace ShopFloor.Monetization;

/// <summary>
/// The one entry for adverts: rewarded adverts, interstitials and the banner, one per engine
/// (<see cref="Of"/>). A rewarded advert's reward is paid once, to the request it answers: the
/// stored reward is cleared when it runs, and a report for an earlier request pays nothing.
/// Without an advert ready the interface says so for a second and the caller's reward never runs.
/// </summary>
public sealed class AdsManager
{
    public const string NotReadyText = "The advert is not ready yet; try again in a moment.";
    public const float NotReadySeconds = 1f;

    private Engine _engine = null!;
    private Action? _rewardedCallback;
    private AnalyticsItem _rewardedPlacement;
    private int _request;

    public static AdsManager Of(Engine engine)
    {
        var ads = engine.GetShared<AdsManager>();
        ads._engine = engine;
        return ads;
    }

    /// <summary>Shows a rewarded advert for <paramref name="placement"/>; <paramref name="onReward"/> runs if it grants its reward.</summary>
    public void ShowRewardedAd(AnalyticsItem placement, Action onReward)
    {
        ArgumentNullException.ThrowIfNull(onReward);
        var adverts = _engine.Adverts;
        if (!adverts.IsRewardedReady)
        {
            ShowNotReadyNotice();
            return;
        }
        _rewardedCallback = onReward;
        _rewardedPlacement = placement;
        int request = ++_request;
        GameCounters.Of(_engine).Add(CounterNames.RewardedShown);
        Analytics.ShowRewardedVideo(_engine, placement);
        adverts.ShowRewarded(AnalyticsNames.Of(placement), granted => OnRewardedClosed(request, granted));
    }

    /// <summary>Tells the player for a second that no advert can be shown now.</summary>
    public void ShowNotReadyNotice() => HudNotices.Of(_engine.ActiveScene).AdvertNotReady?.Show(NotReadyText, NotReadySeconds);

    /// <summary>Shows an interstitial for <paramref name="placement"/> if one is ready; nothing otherwise.</summary>
    public void ShowInterstitialAd(AnalyticsItem placement)
    {
        var adverts = _engine.Adverts;
        if (!adverts.IsInterstitialReady)
        {
            return;
        }
        GameCounters.Of(_engine).Add(CounterNames.InterstitialsShown);
        Analytics.ShowInterstitialAd(_engine, placement);
        adverts.ShowInterstitial(AnalyticsNames.Of(placement));
    }

    public void LoadBanner() => _engine.Adverts.LoadBanner();

    public void ShowBanner() => _engine.Adverts.ShowBanner();

    public void HideBanner() => _engine.Adverts.HideBanner();

    private void OnRewardedClosed(int request, bool granted)
    {
        if (!granted || request != _request || _rewardedCallback is not { } reward)
        {
            return;
        }
        var placement = _rewardedPlacement;
        _rewardedCallback = null;
        reward();
        Analytics.ClaimRewardRewardedVideo(_engine, placement);
    }
}
