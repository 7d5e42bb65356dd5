/*
 * Mirrors the state of its PurchaserInfo component into optional widgets each time that component
 * raises OnViewChanged. Awake finds the zone and subscribes, Refresh pushes the texts, sprites and
 * frame colour, and OnDestroy unsubscribes. A widget left null is skipped, so a view may show just
 * part of the state.
 */
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.UI;

namespace ShopFloor.Purchasing;

/// <summary>Shows a buy zone's state in its widgets: remaining price, title, icon, lock texts and the advert frame.</summary>
public sealed class PurchaserInfoView : Behaviour
{
    // An int's digits.
    private const int PriceChars = 16;

    private PurchaserInfo? _zone;

    public Text? NameText { get; set; }

    public Text? PriceText { get; set; }

    public Image? IconImage { get; set; }

    public Text? LockLevelText { get; set; }

    public Text? LockItemText { get; set; }

    public Image? LockItemImage { get; set; }

    public Text? HintHeaderText { get; set; }

    public Material? Frame { get; set; }

    public Color FrameAdColor { get; set; } = Color.FromHex("#7B4FE0");

    protected override void Awake()
    {
        _zone = GetComponent<PurchaserInfo>();
        if (_zone is not null)
        {
            _zone.OnViewChanged += Refresh;
        }
    }

    protected override void OnDestroy()
    {
        if (_zone is not null)
        {
            _zone.OnViewChanged -= Refresh;
        }
    }

    private void Refresh()
    {
        // Awake attaches this handler only after finding a zone, so _zone is set whenever it runs.
        var zone = _zone!;
        Set(NameText, zone.NameText);
        ShowPrice(zone);
        Set(LockLevelText, zone.LockViewLevelText);
        Set(LockItemText, zone.LockViewItemText);
        Set(HintHeaderText, zone.LockHintHeaderText);
        if (IconImage is not null)
        {
            IconImage.Sprite = zone.IconImage;
            // An empty icon name hides the whole icon object; a later non-empty one shows it
            // again.
            IconImage.GameObject.SetActive(zone.IconImage.Length > 0);
        }
        if (LockItemImage is not null)
        {
            LockItemImage.Sprite = zone.LockViewItemImage;
        }
        if (Frame is not null && zone.FrameAdColor)
        {
            Frame.Color = FrameAdColor;
        }
    }

    // Digits written in place: the price changes on every payment tick.
    private void ShowPrice(PurchaserInfo zone)
    {
        if (PriceText is null)
        {
            return;
        }
        Span<char> chars = stackalloc char[PriceChars];
        // The call returns how many characters it wrote, and the slice drops the unused tail: a
        // result of 3 keeps the first 3 of 16.
        var price = chars[..zone.WritePriceText(chars)];
        // Comparing with the characters already shown skips the widget update when the price is
        // unchanged.
        if (!PriceText.Chars.SequenceEqual(price))
        {
            PriceText.SetChars(price);
        }
    }

    private static void Set(Text? text, string value)
    {
        // Assigning only on a difference leaves the other texts untouched when just the price
        // moved.
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
