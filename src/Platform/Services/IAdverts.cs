namespace ShopFloor.Platform.Services;

/// <summary>
/// An advert mediation service: rewarded adverts, interstitials and a banner. Placements are
/// names the analytics reports carry. Callbacks and events arrive on the main thread, possibly
/// frames after the call (an advert plays for a while), possibly at once.
/// </summary>
public interface IAdverts
{
    bool IsRewardedReady { get; }

    bool IsInterstitialReady { get; }

    bool IsBannerVisible { get; }

    /// <summary>Raised when a rewarded advert closes: its placement and whether it granted the reward.</summary>
    event Action<string, bool>? RewardedClosed;

    /// <summary>Raised when an interstitial closes, with its placement.</summary>
    event Action<string>? InterstitialClosed;

    /// <summary>Raised when a banner has loaded and can be shown.</summary>
    event Action? BannerLoaded;

    /// <summary>
    /// Shows a rewarded advert; <paramref name="onClosed"/> gets true when the reward was earned.
    /// With no advert ready it gets false at once and nothing is shown.
    /// </summary>
    void ShowRewarded(string placement, Action<bool>? onClosed);

    /// <summary>Shows an interstitial; does nothing when none is ready.</summary>
    void ShowInterstitial(string placement);

    void LoadBanner();

    void ShowBanner();

    void HideBanner();
}
