using ShopFloor.Platform.Services;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Desktop.Services;

/// <summary>
/// Adverts for a desktop: a rewarded advert or an interstitial is an overlay over the game with
/// a countdown; its close button works once the countdown is over (a rewarded advert closed then
/// grants its reward; closing it earlier, with Esc, forfeits it). A banner is a strip along the
/// bottom. With <see cref="AutoClose"/> (the bot plays) an advert closes itself when its countdown ends.
/// Times are the engine's real seconds. While an advert shows, game time stands still (as the
/// game stops under a real advert), and goes on at its former speed when it closes.
/// </summary>
public sealed class OverlayAdverts : IAdverts
{
    public const double RewardedSeconds = 5.0;
    public const double InterstitialSeconds = 3.0;

    private readonly Func<double> _now;
    private readonly Time? _gameTime;
    private Action<bool>? _onClosed;
    private double _shownAt;

    /// <param name="gameTime">The game's time, paused while an advert shows; none paused when null.</param>
    public OverlayAdverts(Func<double> now, Time? gameTime = null)
    {
        _now = now;
        _gameTime = gameTime;
    }

    public bool AutoClose { get; set; }

    public bool IsRewardedReady => Showing == null;

    public bool IsInterstitialReady => Showing == null;

    public bool IsBannerVisible { get; private set; }

    /// <summary>The advert on screen (rewarded or interstitial), or null.</summary>
    public AdvertType? Showing { get; private set; }

    public string Placement { get; private set; } = "";

    public event Action<string, bool>? RewardedClosed;

    public event Action<string>? InterstitialClosed;

    public event Action? BannerLoaded;

    /// <summary>Seconds until the close button works; 0 once it does.</summary>
    public double SecondsLeft => Showing == null ? 0 : Math.Max(0, Length - (_now() - _shownAt));

    public bool CanClose => Showing != null && SecondsLeft <= 0;

    private double Length => Showing == AdvertType.RewardedVideo ? RewardedSeconds : InterstitialSeconds;

    public void ShowRewarded(string placement, Action<bool>? onClosed)
    {
        if (Showing != null)
        {
            onClosed?.Invoke(false);
            return;
        }
        Show(AdvertType.RewardedVideo, placement);
        _onClosed = onClosed;
    }

    public void ShowInterstitial(string placement)
    {
        if (Showing == null)
        {
            Show(AdvertType.Interstitial, placement);
        }
    }

    public void LoadBanner() => BannerLoaded?.Invoke();

    public void ShowBanner() => IsBannerVisible = true;

    public void HideBanner() => IsBannerVisible = false;

    /// <summary>The close button: closes the advert once its countdown is over; false before.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }
        Finish(rewarded: true);
        return true;
    }

    /// <summary>Leaves the advert at once (Esc); a rewarded advert left early grants nothing.</summary>
    public void Skip()
    {
        if (Showing != null)
        {
            Finish(rewarded: CanClose);
        }
    }

    /// <summary>Once per frame: closes an advert whose countdown ended when <see cref="AutoClose"/> is on.</summary>
    public void Update()
    {
        if (AutoClose && CanClose)
        {
            Close();
        }
    }

    private void Show(AdvertType type, string placement)
    {
        Showing = type;
        Placement = placement;
        _shownAt = _now();
        _gameTime?.Hold(this);
    }

    private void Finish(bool rewarded)
    {
        var type = Showing;
        string placement = Placement;
        var onClosed = _onClosed;
        Showing = null;
        Placement = "";
        _onClosed = null;
        _gameTime?.Release(this);
        if (type == AdvertType.RewardedVideo)
        {
            onClosed?.Invoke(rewarded);
            RewardedClosed?.Invoke(placement, rewarded);
        }
        else
        {
            InterstitialClosed?.Invoke(placement);
        }
    }
}
