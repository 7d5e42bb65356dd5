using System.Globalization;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Production.Crafting;

/// <summary>One entry of the choose-item popup: the piece's icon, its price and stars; tapping it previews, its button builds.</summary>
public sealed class ChooseCraftItemSlot : Behaviour
{
    public const AnalyticsItem AdvertPlacement = AnalyticsItem.furniture_premium;

    private ChooseCraftItemPopup? _popup;
    private CraftObject? _craftObject;
    private Button? _previewButton;

    public Image? IconImage { get; set; }

    public Text? NameText { get; set; }

    /// <summary>The piece's colour name, which tells the cards of one piece apart.</summary>
    public Text? ColorText { get; set; }

    /// <summary>Shows the piece's main colour: the choices of a slot differ by it.</summary>
    public Image? SwatchImage { get; set; }

    public Text? SellPriceText { get; set; }

    public Text? StarsText { get; set; }

    public Text? MoneyText { get; set; }

    public Button? CraftButton { get; set; }

    /// <summary>Building this piece asks for a rewarded advert first.</summary>
    public bool CraftForAds { get; set; }

    public CraftObject? CraftObject => _craftObject;

    protected override void Awake()
    {
        _previewButton = GetComponent<Button>();
        if (_previewButton is not null)
        {
            _previewButton.OnClick += Preview_BtnClick;
        }
        if (CraftButton is not null)
        {
            CraftButton.OnClick += Craft_BtnClick;
        }
    }

    /// <summary>
    /// Mirrors the null checks of Awake, so a button that outlives this entry no longer calls into
    /// it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (_previewButton is not null)
        {
            _previewButton.OnClick -= Preview_BtnClick;
        }
        if (CraftButton is not null)
        {
            CraftButton.OnClick -= Craft_BtnClick;
        }
    }

    /// <summary>A base choice: what its slot will sell it for (<paramref name="price"/>, <paramref name="multiplier"/> times the base, shown when above 1) and its stars.</summary>
    public void InitBase(ChooseCraftItemPopup popup, CraftObject craftObject, int levelPoints, int price, float multiplier)
    {
        Fill(popup, craftObject);
        SetText(SellPriceText, "$" + price);
        SetText(StarsText, "+" + levelPoints);
        MoneyText?.GameObject.SetActive(multiplier > 1f);
        if (multiplier > 1f)
        {
            SetText(MoneyText, "x" + multiplier.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>An upgrade choice: what its slot will sell it for and that price's factor on the base.</summary>
    public void InitUpgrade(ChooseCraftItemPopup popup, CraftObject craftObject, int price, float multiplier)
    {
        Fill(popup, craftObject);
        SetText(SellPriceText, "$" + price);
        SetText(StarsText, "x" + multiplier.ToString(CultureInfo.InvariantCulture));
        MoneyText?.GameObject.SetActive(false);
    }

    public void Preview_BtnClick()
    {
        if (_craftObject is not null)
        {
            _popup?.PreviewItem(_craftObject);
        }
    }

    public void Craft_BtnClick()
    {
        if (!CraftForAds)
        {
            ActivateCraft();
            return;
        }
        // The build waits for the advert service to call ActivateCraft; until then the popup stays
        // open, because only ChooseItemForCraft closes it.
        AdsManager.Of(Engine).ShowRewardedAd(AdvertPlacement, ActivateCraft);
    }

    public void ActivateCraft()
    {
        if (_craftObject is not null)
        {
            _popup?.ChooseItemForCraft(_craftObject);
        }
    }

    private void Fill(ChooseCraftItemPopup popup, CraftObject craftObject)
    {
        if (CraftForAds)
        {
            Analytics.SuggestRewardedVideo(Engine, AdvertPlacement);
        }
        _popup = popup;
        _craftObject = craftObject;
        GameObject.SetActive(true);
        if (IconImage is not null)
        {
            IconImage.Sprite = craftObject.Icon;
        }
        SetText(NameText, craftObject.Title.ToUpperInvariant());
        SetText(ColorText, craftObject.ColorName);
        if (SwatchImage is not null && craftObject.ResultMaterial is { } look)
        {
            SwatchImage.Color = look.Color;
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
