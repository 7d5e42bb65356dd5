using ShopFloor.Platform.Services;

namespace ShopFloor.Tests.Progression;

/// <summary>Rewarded adverts that report back only when the test says the advert ended, as a real one plays for a while.</summary>
internal sealed class LateAdverts : IAdverts
{
    private Action<bool>? _pending;

    public bool IsRewardedReady => true;

    public bool IsInterstitialReady => false;

    public bool IsBannerVisible => false;

    public event Action<string, bool>? RewardedClosed;

    public event Action<string>? InterstitialClosed;

    public event Action? BannerLoaded;

    public void ShowRewarded(string placement, Action<bool>? onClosed) => _pending = onClosed;

    /// <summary>The advert ends and grants its reward.</summary>
    public void Finish()
    {
        var pending = _pending;
        _pending = null;
        pending?.Invoke(true);
        RewardedClosed?.Invoke("", true);
    }

    public void ShowInterstitial(string placement) => InterstitialClosed?.Invoke(placement);

    public void LoadBanner() => BannerLoaded?.Invoke();

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
