using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;
using ShopFloor.Stats;

namespace ShopFloor.Monetization;

/// <summary>
/// Brings interstitials and the banner on the player's accumulated play time. Interstitials
/// start 120 s after the play time passes 180 s (at once when a run starts at 300 s or more) and
/// then come every 120 s of game time; every closed advert starts the count again, whether
/// interstitials are on yet or not (a rewarded advert watched early brings one 120 s later). An
/// interstitial that comes due while the player pays or collects waits for the next free moment
/// (see <see cref="FreeMoment"/>), counted as deferred. The banner comes at 400 s and stays. The
/// play time is counted in steps of 5 s into the global record until both are on.
/// </summary>
public sealed class IntrusiveAds : Behaviour
{
    public const float first_interstitial_seconds = 300f;
    public const float first_banner_seconds = 400f;
    public const float interstitial_frequency_seconds = 120f;
    public const float interstitial_seconds_after_rv = 120f;

    /// <summary>Play time from which the first interstitial is counted down.</summary>
    public const float InterstitialCountdownFrom = first_interstitial_seconds - interstitial_frequency_seconds;

    public const float PlayTimeStepSeconds = 5f;

    // Game time adds up in float steps: a threshold reached within this counts as reached.
    private const double Tolerance = 1e-3;

    private IAdverts? _adverts;
    private FreeMoment _free = null!;
    private bool _deferred;
    private Action<string, bool> _onRewardedClosed = null!;
    private Action<string> _onInterstitialClosed = null!;
    private Action _onBannerLoaded = null!;
    private bool _isInterstitialActive;
    private bool _isBannerActive;
    private float _startTimer;
    private double _loadedAt;
    private double _nextStepAt = double.NaN;
    private double _interstitialAt = double.NaN;

    public bool IsInterstitialActive => _isInterstitialActive;

    public bool IsBannerActive => _isBannerActive;

    /// <summary>Game time of the pending interstitial; NaN when none is pending.</summary>
    public double InterstitialAt => _interstitialAt;

    protected override void Awake()
    {
        _onRewardedClosed = (_, _) => RestartAfterAdvert();
        _onInterstitialClosed = _ => RestartAfterAdvert();
        _onBannerLoaded = OnBannerLoaded;
        _free = new FreeMoment(Time);
    }

    protected override void Start()
    {
        _adverts = Engine.Adverts;
        _adverts.BannerLoaded += _onBannerLoaded;
        _adverts.RewardedClosed += _onRewardedClosed;
        _adverts.InterstitialClosed += _onInterstitialClosed;
        _free.Watch(MoneyManager.In(Scene, optional: true));
        var ads = AdsManager.Of(Engine);
        ads.LoadBanner();
        _loadedAt = Time.ScaledTime;
        _startTimer = GameRecords.Of(Engine).Global.totalPlayTimeForAds;
        if (_startTimer >= first_interstitial_seconds)
        {
            _isInterstitialActive = true;
            StartInterstitialTimer(interstitial_frequency_seconds);
        }
        if (_startTimer >= first_banner_seconds)
        {
            _isBannerActive = true;
            ads.ShowBanner();
        }
        if (!(_isInterstitialActive && _isBannerActive))
        {
            PlayTimeStep();
        }
    }

    protected override void Update()
    {
        double now = Time.ScaledTime;
        if (now >= _nextStepAt - Tolerance)
        {
            _nextStepAt = double.NaN;
            PlayTimeStep();
        }
        if (now >= _interstitialAt - Tolerance)
        {
            ShowWhenFree();
        }
    }

    /// <summary>The due interstitial, unless the player is busy: then it waits, frame by frame, for a free moment.</summary>
    private void ShowWhenFree()
    {
        if (!_free.IsFree)
        {
            if (!_deferred)
            {
                _deferred = true;
                GameCounters.Of(Engine).Add(CounterNames.InterstitialsDeferred);
            }
            return;
        }
        _interstitialAt = double.NaN;
        AdsManager.Of(Engine).ShowInterstitialAd(AnalyticsItem.repeat);
        StartInterstitialTimer(interstitial_frequency_seconds);
    }

    protected override void OnDestroy()
    {
        _free.Stop();
        if (_adverts is null)
        {
            return;
        }
        _adverts.BannerLoaded -= _onBannerLoaded;
        _adverts.RewardedClosed -= _onRewardedClosed;
        _adverts.InterstitialClosed -= _onInterstitialClosed;
    }

    private void PlayTimeStep()
    {
        float total = _startTimer + (float)(Time.ScaledTime - _loadedAt);
        // Saved with the next save: marking the record changed would write the save every step.
        GameRecords.Of(Engine).Global.totalPlayTimeForAds = total;
        if (total >= InterstitialCountdownFrom - Tolerance && !_isInterstitialActive)
        {
            _isInterstitialActive = true;
            StartInterstitialTimer(interstitial_frequency_seconds);
        }
        if (total >= first_banner_seconds - Tolerance && !_isBannerActive)
        {
            _isBannerActive = true;
            AdsManager.Of(Engine).ShowBanner();
        }
        if (!(_isInterstitialActive && _isBannerActive))
        {
            _nextStepAt = Time.ScaledTime + PlayTimeStepSeconds;
        }
    }

    /// <summary>Replaces the pending interstitial with one <paramref name="seconds"/> of game time from now.</summary>
    private void StartInterstitialTimer(float seconds)
    {
        _interstitialAt = Time.ScaledTime + seconds;
        _deferred = false;
    }

    private void RestartAfterAdvert() => StartInterstitialTimer(interstitial_seconds_after_rv);

    private void OnBannerLoaded()
    {
        if (_isBannerActive)
        {
            AdsManager.Of(Engine).ShowBanner();
        }
    }
}
