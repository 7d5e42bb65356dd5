using System.Globalization;
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Upgrades;

/// <summary>
/// One row's widgets: name, price (an amount after the money sign), buy button, advert button and
/// level bar. The buy button is grey only while the price is out of reach; at the last level it
/// takes a colour of its own.
/// </summary>
public sealed class UpgradePopupSlotView : Behaviour
{
    // An int's digits.
    private const int AmountChars = 16;

    private static readonly Vector3 BoughtPunch = new(0.06f);

    public Text? NameText { get; set; }

    public Text? PriceText { get; set; }

    public Button? BuyButton { get; set; }

    public UpgradeAdButton? AdsButton { get; set; }

    public Slider? Slider { get; set; }

    public Color BuyColor { get; set; } = Color.White;

    /// <summary>The buy and advert buttons' colour while they cannot be pressed.</summary>
    public Color LockedColor { get; set; } = Color.White;

    /// <summary>The buy button's colour at the last level, where there is nothing left to afford.</summary>
    public Color MaxColor { get; set; } = Color.White;

    /// <summary>
    /// The money sign before an amount, a text of its own so the price text holds the amount alone;
    /// hidden for a word ("FREE", "MAX"), which is then centred.
    /// </summary>
    public Text? MoneySign { get; set; }

    /// <summary>The row answers a purchase at once: it jumps and the till rings.</summary>
    public void ShowBought()
    {
        Transform.LocalScale = Vector3.One;
        Transform.TweenPunchScale(BoughtPunch, 0.3f, 6, 1f);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.PurchaceFloorObject);
    }

    /// <summary>Lets the buy button be pressed or not, and shows which: grey when the price is out of reach, its own colour at the last level.</summary>
    public void SetBuyInteractable(bool value, bool atLastLevel = false)
    {
        if (BuyButton is null)
        {
            return;
        }
        BuyButton.Interactable = value;
        if (BuyButton.GetComponent<Image>() is { } image)
        {
            image.Color = value ? BuyColor : atLastLevel ? MaxColor : LockedColor;
        }
    }

    public void SetNameText(string value)
    {
        if (NameText is not null)
        {
            NameText.Value = value;
        }
    }

    public void SetPriceText(string value)
    {
        ShowSign(false);
        if (PriceText is not null)
        {
            PriceText.Value = value;
        }
    }

    /// <summary>The price as a plain integer, its digits written in place: an open panel refreshes with every change of the wallet.</summary>
    public void SetPriceAmount(int value)
    {
        ShowSign(true);
        if (PriceText is not null)
        {
            Span<char> chars = stackalloc char[AmountChars];
            value.TryFormat(chars, out int written, default, CultureInfo.InvariantCulture);
            PriceText.SetChars(chars[..written]);
        }
    }

    private void ShowSign(bool shown)
    {
        if (MoneySign is null)
        {
            return;
        }
        MoneySign.GameObject.SetActive(shown);
        if (PriceText is not null)
        {
            PriceText.HorizontalAlignment = shown ? HorizontalAlignment.Left : HorizontalAlignment.Center;
        }
    }

    /// <summary>The maximum first, so a value above the old maximum is not cut.</summary>
    public void SetSliderValue(float currentValue, float maxValue)
    {
        if (Slider is not null)
        {
            Slider.MaxValue = maxValue;
            Slider.SetValueWithoutNotify(currentValue);
        }
    }
}
