using System.Globalization;
using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Monetization;
using ShopFloor.Platform.UI;

namespace ShopFloor.Gems;

/// <summary>
/// The offer of a gems bucket: "{0} gems", taken with the free button or, once a bucket has been
/// taken before, for a rewarded advert; closing it sends the bucket away without gems. An advert
/// pays the bucket it was asked for once: a report after the panel closed pays nothing.
/// </summary>
public sealed class TakeGemsPanel : Singleton<TakeGemsPanel>
{
    public const AnalyticsItem Placement = AnalyticsItem.gems_bucket;

    private int _addCrystalls;
    private GemsBucket? _gemsBucket;
    private GemsBucket? _advertFor;
    private Action? _advertReward;

    public Button CloseButton { get; set; } = null!;

    public Text CrystallsText { get; set; } = null!;

    public Button FreeButton { get; set; } = null!;

    public Button AdsButton { get; set; } = null!;

    public bool IsOpen => _gemsBucket is not null;

    /// <summary>The gems on offer now.</summary>
    public int Offer => _addCrystalls;

    public void OpenPanel(GemsBucket gemsBucket, int count, bool free)
    {
        _gemsBucket = gemsBucket;
        _addCrystalls = count;
        CrystallsText.Value = string.Format(CultureInfo.InvariantCulture, "{0} gems", count);
        FreeButton.GameObject.SetActive(free);
        AdsButton.GameObject.SetActive(!free);
        // Last among its canvas's children: it covers whatever popup was open before it.
        if (Transform.Parent is { } hud)
        {
            Transform.SetSiblingIndex(hud.ChildCount - 1);
        }
        GameObject.SetActive(true);
        SoundManager.In(Scene, optional: true)?.PlaySound(SoundEffect.OpenPopup);
        if (!free)
        {
            Analytics.SuggestRewardedVideo(Engine, Placement);
        }
    }

    protected override void Awake()
    {
        _advertReward = AdvertReward;
        FreeButton.OnClick += () => Take(_addCrystalls);
        CloseButton.OnClick += () => Take(0);
        AdsButton.OnClick += AskAdvert;
    }

    private void AskAdvert()
    {
        _advertFor = _gemsBucket;
        AdsManager.Of(Engine).ShowRewardedAd(Placement, _advertReward!);
    }

    // Only the bucket the advert was watched for: not one offered after this panel was closed.
    private void AdvertReward()
    {
        if (_advertFor is not null && ReferenceEquals(_advertFor, _gemsBucket))
        {
            Take(_addCrystalls);
        }
    }

    private void Take(int count)
    {
        if (_gemsBucket is not { } bucket)
        {
            return;
        }
        _gemsBucket = null;
        _advertFor = null;
        GameObject.SetActive(false);
        bucket.GetGems(count);
    }
}
