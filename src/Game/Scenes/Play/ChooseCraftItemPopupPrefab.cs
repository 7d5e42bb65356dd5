using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>The choose-item popup at the foot of the screen: one card per choice with its name, its colour's name, icon, price and stars, and a build button.</summary>
public static class ChooseCraftItemPopupPrefab
{
    /// <summary>Build buttons are named this followed by their card's number.</summary>
    public const string CraftButtonPrefix = "Craft Button ";

    /// <summary>Cards for the base choices of a slot.</summary>
    public const int EntriesPerList = 2;

    /// <summary>
    /// Which upgrade cards ask for a rewarded advert, one entry per card: the third upgrade of a
    /// slot is its premium piece (index 2 sells at double the base), the one an advert earns.
    /// </summary>
    public static readonly bool[] UpgradeAdverts = [false, false, true];

    private static readonly Vector2 CardSize = new(230f, 250f);

    /// <param name="adsUpgrades">One entry per upgrade card: whether it asks for a rewarded advert.</param>
    public static ChooseCraftItemPopup Build(Canvas hud, bool[] adsUpgrades)
    {
        int columns = Math.Max(EntriesPerList, adsUpgrades.Length);
        var panel = Widgets.CreateImage(hud.Transform, "Choose Item Popup", null, ScreenStyle.Panel);
        panel.Rect.AnchorTo(UiAnchor.Bottom, new Vector2((CardSize.X + 14f) * columns + 46f, CardSize.Y + 90f), new Vector2(0f, 24f));
        var title = Widgets.CreateText(panel.Transform, "Title", "CHOOSE A PIECE", 34f, Color.White);
        title.Outline = true;
        title.OutlineColor = ScreenStyle.Ink;
        title.RaycastTarget = false;
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(500f, 50f), new Vector2(0f, -10f));
        var slots = new ChooseCraftItemSlot[EntriesPerList];
        var upgrades = new ChooseCraftItemSlot[adsUpgrades.Length];
        var hands = new UiRect[EntriesPerList];
        for (int i = 0; i < EntriesPerList; i++)
        {
            slots[i] = Entry(panel.Transform, i, EntriesPerList, i, ads: false);
            hands[i] = Hand(slots[i].Transform);
        }
        for (int i = 0; i < upgrades.Length; i++)
        {
            upgrades[i] = Entry(panel.Transform, i, upgrades.Length, EntriesPerList + i, ads: adsUpgrades[i]);
        }
        var tutorial = panel.GameObject.AddComponent<ChooseCraftItemTutorial>(t =>
        {
            // Just over the panel, clear of the cards.
            t.Caption = TutorialCaptionPrefab.Build(panel.Transform, "PICK A PIECE, THEN PRESS BUILD", UiAnchor.Top,
                new Vector2(CardSize.X * EntriesPerList + 20f, 56f), new Vector2(0f, 64f));
            t.Hands = hands;
        });
        return panel.GameObject.AddComponent<ChooseCraftItemPopup>(p =>
        {
            p.Panel = panel.GameObject;
            p.Slots = slots;
            p.UpgradeSlots = upgrades;
            p.Tutorial = tutorial;
        });
    }

    /// <summary>A hand pointing at a card's build button, over the button's right end and inside the card; it lets presses through.</summary>
    private static UiRect Hand(Transform card)
    {
        var hand = Widgets.CreateImage(card, "Tutorial Hand", "hand", Color.White);
        hand.RaycastTarget = false;
        hand.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(64f, 64f), new Vector2(76f, 4f));
        return hand.Rect;
    }

    private static ChooseCraftItemSlot Entry(Transform panel, int column, int columns, int number, bool ads)
    {
        float x = (column - (columns - 1) / 2f) * (CardSize.X + 14f);
        var card = Widgets.CreateButton(panel, "Craft Entry " + number, null, ScreenStyle.Card);
        card.GetComponent<UiRect>()!.AnchorTo(UiAnchor.Bottom, CardSize, new Vector2(x, 18f));
        var name = Widgets.CreateText(card.Transform, "Name", "", 22f, ScreenStyle.Ink);
        name.RaycastTarget = false;
        name.MinFontSize = 16f;
        name.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X - 16f, 28f), new Vector2(0f, -6f));
        var colour = Widgets.CreateText(card.Transform, "Colour", "", 20f, ScreenStyle.Accent);
        colour.RaycastTarget = false;
        colour.MinFontSize = 14f;
        colour.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X - 16f, 24f), new Vector2(0f, -32f));
        var icon = Widgets.CreateImage(card.Transform, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.Rect.AnchorTo(UiAnchor.Top, new Vector2(60f, 60f), new Vector2(0f, -58f));
        var swatch = Widgets.CreateImage(card.Transform, "Swatch", "circle", Color.White);
        swatch.RaycastTarget = false;
        swatch.Rect.AnchorTo(UiAnchor.Top, new Vector2(30f, 30f), new Vector2(70f, -72f));
        // Every mark stays inside the card, the star after the stars' figure included.
        var price = Label(card.Transform, "Price", 36f, new Vector2(-52f, 92f), Color.FromHex("#2F8F5B"));
        var stars = Label(card.Transform, "Stars", 32f, new Vector2(18f, 92f), Color.FromHex("#E0A100"));
        var star = Widgets.CreateImage(stars.Transform, "Star", "star", Color.White);
        star.RaycastTarget = false;
        star.Rect.AnchorTo(UiAnchor.Right, new Vector2(30f, 30f), new Vector2(20f, 0f));
        var money = Label(card.Transform, "Money", 24f, new Vector2(0f, 128f), ScreenStyle.Accent);
        var build = Widgets.CreateButton(card.Transform, CraftButtonPrefix + number, null, ads ? Color.FromHex("#7E57C2") : ScreenStyle.Accent,
            ads ? "WATCH AD" : "BUILD", 28f);
        build.GetComponent<UiRect>()!.AnchorTo(UiAnchor.Bottom, new Vector2(190f, 54f), new Vector2(0f, 12f));
        var entry = card.GameObject.AddComponent<ChooseCraftItemSlot>(s =>
        {
            s.IconImage = icon;
            s.NameText = name;
            s.ColorText = colour;
            s.SwatchImage = swatch;
            s.SellPriceText = price;
            s.StarsText = stars;
            s.MoneyText = money;
            s.CraftButton = build;
            s.CraftForAds = ads;
        });
        return entry;
    }

    private static Text Label(Transform card, string name, float size, Vector2 fromBottom, Color color)
    {
        var text = Widgets.CreateText(card, name, "", size, color);
        text.RaycastTarget = false;
        // The box height follows the font size with some room to spare: size 36 gives 46.8.
        text.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(110f, size * 1.3f), fromBottom);
        return text;
    }
}
