/*
 * Shows one look of the offered showroom and passes the player's choice back to the popup. The
 * popup calls Initialize at each offer; the first call also hooks up the buttons. After that a tap
 * on the card runs Preview, and the take button runs Take, which goes through a rewarded advert
 * for the premium look and applies the simple one directly.
 */
using System.Globalization;
using System.Numerics;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Purchasing;

namespace ShopFloor.Upgrades;

/// <summary>One look of a showroom in the room-upgrade popup: its icon, level points, money and clean multipliers; a tap previews it, the take button chooses it.</summary>
public sealed class UpgradeRoomSlot : Behaviour
{
    public const float HeightWithPoints = 680f;
    public const float HeightWithoutPoints = 580f;
    public const AnalyticsItem PremiumPlacement = AnalyticsItem.showroom_premium;

    private bool _initialized;
    private UiRect? _rectTransform;

    public Image? Icon { get; set; }

    public GameObject? StarsBlock { get; set; }

    public Text? StarsText { get; set; }

    public Text? MoneyText { get; set; }

    public Text? CleanText { get; set; }

    public Button? GetButton { get; set; }

    public bool PremiumRoom { get; set; }

    public UpgradeRoomPopup? Popup { get; set; }

    public UiRect? Frame => _rectTransform;

    public void Initialize(string icon, bool showPoints, int points, float moneyMultiplier, float cleanMultiplier)
    {
        // Initialize runs again at every offer, so the handlers are added once only; a second
        // subscription would make one tap act twice.
        if (!_initialized)
        {
            _initialized = true;
            _rectTransform = UiRect.Of(GameObject);
            if (GetComponent<Button>() is { } whole)
            {
                whole.OnClick += Preview;
            }
            if (GetButton is not null)
            {
                GetButton.OnClick += Take;
            }
        }
        if (Icon is not null)
        {
            Icon.Sprite = icon;
        }
        StarsBlock?.SetActive(showPoints);
        // The width is kept and only the height changes: 680 with the star block, 580 without.
        _rectTransform!.SizeDelta = new Vector2(_rectTransform.SizeDelta.X, showPoints ? HeightWithPoints : HeightWithoutPoints);
        SetText(StarsText, "+" + points.ToString(CultureInfo.InvariantCulture));
        SetText(MoneyText, "x" + moneyMultiplier.ToString(CultureInfo.InvariantCulture));
        // The "0%" format multiplies by 100 and rounds to a whole number, so 1.25 reads "125%",
        // while the money line above would show the same value as "x1.25".
        SetText(CleanText, cleanMultiplier.ToString("0%", CultureInfo.InvariantCulture));
        if (PremiumRoom)
        {
            Analytics.SuggestRewardedVideo(Engine, PremiumPlacement);
        }
    }

    public void Preview() => Popup?.PreviewRoom(PremiumRoom);

    public void Take()
    {
        if (Popup is not { } popup)
        {
            return;
        }
        if (PremiumRoom)
        {
            // The premium look is applied in the callback handed to the advert call, not when the
            // button is pressed.
            AdsManager.Of(Engine).ShowRewardedAd(PremiumPlacement, () => popup.ApplyVisual(true));
        }
        else
        {
            popup.ApplyVisual(false);
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
