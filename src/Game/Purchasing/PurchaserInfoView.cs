using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.UI;

namespace ShopFloor.Purchasing;

/// <summary>Shows a buy zone's state in its widgets: remaining price, title, icon, lock texts and the advert frame.</summary>
public sealed class PurchaserInfoView : Behaviour
{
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
        var zone = _zone!;
        Set(NameText, zone.NameText);
        Set(PriceText, zone.PriceText);
        Set(LockLevelText, zone.LockViewLevelText);
        Set(LockItemText, zone.LockViewItemText);
        Set(HintHeaderText, zone.LockHintHeaderText);
        if (IconImage is not null)
        {
            IconImage.Sprite = zone.IconImage;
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

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
