namespace ShopFloor.Platform.Services;

/// <summary>
/// Adverts that finish the moment they are shown, with a configurable outcome, and remember
/// what was shown for tests.
/// </summary>
public sealed class HeadlessAdverts : IAdverts
{
    private readonly List<(AdvertType Type, string Placement)> _shown = new();

    public bool IsRewardedReady { get; set; } = true;

    public bool IsInterstitialReady { get; set; } = true;

    public bool IsBannerVisible { get; private set; }

    /// <summary>Whether a rewarded advert grants its reward (true) or is skipped (false).</summary>
    public bool RewardedOutcome { get; set; } = true;

    /// <summary>Every advert actually shown, in order.</summary>
    public IReadOnlyList<(AdvertType Type, string Placement)> Shown => _shown;

    public int BannerLoads { get; private set; }

    public event Action<string, bool>? RewardedClosed;

    public event Action<string>? InterstitialClosed;

    public event Action? BannerLoaded;

    public void ShowRewarded(string placement, Action<bool>? onClosed)
    {
        if (!IsRewardedReady)
        {
            onClosed?.Invoke(false);
            return;
        }
        _shown.Add((AdvertType.RewardedVideo, placement));
        bool rewarded = RewardedOutcome;
        onClosed?.Invoke(rewarded);
        RewardedClosed?.Invoke(placement, rewarded);
    }

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady)
        {
            return;
        }
        _shown.Add((AdvertType.Interstitial, placement));
        InterstitialClosed?.Invoke(placement);
    }

    public void LoadBanner()
    {
        BannerLoads++;
        BannerLoaded?.Invoke();
    }

    public void ShowBanner()
    {
        if (!IsBannerVisible)
        {
            IsBannerVisible = true;
            _shown.Add((AdvertType.Banner, ""));
        }
    }

    public void HideBanner() => IsBannerVisible = false;
}
