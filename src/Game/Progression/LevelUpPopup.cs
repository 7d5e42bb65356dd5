using System.Globalization;
using ShopFloor.Core.Factory;
using ShopFloor.Feedback;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Progression;

/// <summary>
/// Offers the reward of the lowest level that has not paid yet: taken plainly with the close
/// button, or doubled for a rewarded advert. A further owed level is offered right after; one
/// still owed when the game starts is offered again.
/// </summary>
public sealed class LevelUpPopup : Behaviour
{
    public const AnalyticsItem Placement = AnalyticsItem.level_up;

    public const float NextOfferDelay = 0.4f;

    private int _reward;
    private int _level;
    private bool _open;
    private Action? _offerNext;

    public Text LevelText { get; set; } = null!;

    public Text RewardText { get; set; } = null!;

    public Button RewardButton { get; set; } = null!;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The reward of the popup shown now.</summary>
    public int Reward => _reward;

    public bool IsOpen => _open;

    public event Action? OnClose;

    public void Show()
    {
        var levels = LevelManager.In(Scene);
        int level = levels is null ? 0 : levels.HasOwedReward ? levels.RewardedLevel + 1 : levels.Level;
        _level = level;
        _reward = levels?.GetLevelReward(level - 1) ?? 0;
        LevelText.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        RewardText.Value = _reward.ToString(CultureInfo.InvariantCulture);
        _open = true;
        // Last among the HUD's children: it covers and catches the pointer before any other
        // popup that is open at the moment (the choose-piece cards lie where its buttons are).
        if (Transform.Parent is { } hud)
        {
            Transform.SetSiblingIndex(hud.ChildCount - 1);
        }
        GameObject.SetActive(true);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.OpenPopup);
        Analytics.SuggestRewardedVideo(Engine, Placement);
    }

    public void Close()
    {
        _open = false;
        GameObject.SetActive(false);
        OnClose?.Invoke();
    }

    protected override void Awake()
    {
        RewardButton.OnClick += AdvertReward;
        CloseButton.OnClick += PlainReward;
    }

    private void AdvertReward() => AdsManager.Of(Engine).ShowRewardedAd(Placement, () => Pay(2 * _reward, MoneyFlowReason.RewardedVideoAd));

    private void PlainReward() => Pay(_reward, MoneyFlowReason.Progression);

    // An advert that reports back after the popup was closed pays nothing more: the reward was taken.
    private void Pay(int amount, MoneyFlowReason reason)
    {
        if (!_open)
        {
            return;
        }
        var levels = LevelManager.In(Scene);
        string id = _level.ToString(CultureInfo.InvariantCulture);
        MoneyManager.In(Scene)?.AddMoney(amount, AnalyticsNames.Of(Placement), id, reason);
        levels?.MarkRewarded(_level);
        Close();
        if (levels is { HasOwedReward: true })
        {
            _offerNext ??= OfferNext;
            Engine.Tweens.DelayedCall(NextOfferDelay, _offerNext).SetLink(levels.GameObject);
        }
    }

    private void OfferNext()
    {
        if (!_open && LevelManager.In(Scene) is { HasOwedReward: true })
        {
            Show();
        }
    }
}
