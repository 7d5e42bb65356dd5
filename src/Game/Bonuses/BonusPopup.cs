using System.Globalization;
using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bonuses;

/// <summary>
/// Describes the bonus the player stopped on and offers it for a rewarded advert; closing it, or
/// walking off the bonus, leaves the bonus on the floor. The reward goes to the bonus the advert was asked for, once,
/// even if its time on the floor ran out while the advert played: the advert was watched.
/// </summary>
public sealed class BonusPopup : Singleton<BonusPopup>
{
    private BaseBonus? _activeBonus;
    private BaseBonus? _advertFor;
    private Action _advertReward = null!;

    public Button CloseButton { get; set; } = null!;

    public Button AdButton { get; set; } = null!;

    public Text TitleText { get; set; } = null!;

    public Text DescriptionText { get; set; } = null!;

    /// <summary>The bonus's small icon, hidden for a bonus without one.</summary>
    public Image? MiniIcon { get; set; }

    /// <summary>The block with the effect's minutes, shown for timed bonuses only.</summary>
    public GameObject? Timer { get; set; }

    public Text? TimerText { get; set; }

    /// <summary>The main pictures, one per <see cref="BaseBonus.VisualId"/>.</summary>
    public GameObject[] MainVisual { get; set; } = [];

    /// <summary>The bonus on offer while the popup is open.</summary>
    public BaseBonus? ActiveBonus => _activeBonus;

    public bool IsOpen => _activeBonus is not null;

    protected override void Awake()
    {
        _advertReward = AdvertReward;
        CloseButton.OnClick += Close;
        AdButton.OnClick += AskAdvert;
    }

    public void Open(BaseBonus bonus)
    {
        SoundManager.In(Scene, optional: true)?.PlaySound(SoundEffect.OpenPopup);
        _activeBonus = bonus;
        // Last among its canvas's children: it covers whatever popup was open before it.
        if (Transform.Parent is { } hud)
        {
            Transform.SetSiblingIndex(hud.ChildCount - 1);
        }
        GameObject.SetActive(true);
        TitleText.Value = bonus.Title;
        DescriptionText.Value = bonus.Description;
        if (MiniIcon is not null)
        {
            MiniIcon.GameObject.SetActive(bonus.MiniIcon is not null);
            MiniIcon.Sprite = bonus.MiniIcon;
        }
        Timer?.SetActive(bonus.UseTimer);
        if (bonus.UseTimer && TimerText is not null)
        {
            TimerText.Value = string.Format(CultureInfo.InvariantCulture, "{0}m", bonus.ActiveTime / 60);
        }
        for (int i = 0; i < MainVisual.Length; i++)
        {
            MainVisual[i].SetActive(i == bonus.VisualId);
        }
        Analytics.SuggestRewardedVideo(Engine, bonus.AnalyticsItem);
    }

    public void Close()
    {
        _activeBonus = null;
        GameObject.SetActive(false);
    }

    /// <summary>Closes the popup if it offers <paramref name="bonus"/>, unless an advert is playing for it.</summary>
    public void Withdraw(BaseBonus bonus)
    {
        if (ReferenceEquals(_activeBonus, bonus) && !ReferenceEquals(_advertFor, bonus))
        {
            Close();
        }
    }

    private void AskAdvert()
    {
        if (_activeBonus is not { } bonus)
        {
            return;
        }
        // Without an advert ready the notice shows and nothing is owed.
        if (Engine.Adverts.IsRewardedReady)
        {
            _advertFor = bonus;
        }
        AdsManager.Of(Engine).ShowRewardedAd(bonus.AnalyticsItem, _advertReward);
    }

    private void AdvertReward()
    {
        if (_advertFor is not { } bonus)
        {
            return;
        }
        _advertFor = null;
        if (ReferenceEquals(_activeBonus, bonus))
        {
            Close();
        }
        bonus.Activate();
    }
}
