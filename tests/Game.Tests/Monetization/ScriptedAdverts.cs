using ShopFloor.Platform.Services;

namespace ShopFloor.Tests.Monetization;

/// <summary>Rewarded adverts whose outcome reports the test sends itself, as often and as late as it likes.</summary>
internal sealed class ScriptedAdverts : IAdverts
{
    private readonly List<(string Placement, Action<bool>? OnClosed)> _requests = new();

    public bool IsRewardedReady { get; set; } = true;

    public bool IsInterstitialReady => false;

    public bool IsBannerVisible => false;

    public IReadOnlyList<(string Placement, Action<bool>? OnClosed)> Requests => _requests;

    public event Action<string, bool>? RewardedClosed;

    public event Action<string>? InterstitialClosed;

    public event Action? BannerLoaded;

    public void ShowRewarded(string placement, Action<bool>? onClosed) => _requests.Add((placement, onClosed));

    /// <summary>The service reports that request <paramref name="index"/> closed.</summary>
    public void Report(int index, bool granted)
    {
        _requests[index].OnClosed?.Invoke(granted);
        RewardedClosed?.Invoke(_requests[index].Placement, granted);
    }

    /// <summary>The advert asked for last ends and grants its reward, as a real one does after playing a while.</summary>
    public void FinishLast() => Report(_requests.Count - 1, granted: true);

    public void ShowInterstitial(string placement) => InterstitialClosed?.Invoke(placement);

    public void LoadBanner() => BannerLoaded?.Invoke();

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
