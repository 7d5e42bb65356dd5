/*
 * Builds the whole upgrades window once, in code, and hands back its UpgradesUI with everything
 * wired. Build lays out the card, then makes four parallel arrays of tab buttons, pages and
 * markers, where one index means the same tab throughout. Row fills the pages with typed upgrade
 * rows, each joined to its own slot view. The UpgradesUI goes on the dimmed root, so that root's
 * active state is what IsOpen reads, while the tab switcher and the notification controller sit on
 * the card. The root is switched off last, and ShowUpgradesPanel later turns it on and refreshes
 * the rows.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Upgrades;

/// <summary>Builds the upgrades panel: a dimmed screen, a card with four tab buttons, a coloured frame and one page of rows per tab. Hidden at first.</summary>
public static class UpgradesPanelBuilder
{
    /// <summary>
    /// The prefixes are joined with a tab name or a row's name to form object names, as in "Buy
    /// Upgrade Move speed". Row names differ across all four tabs, which keeps the button names
    /// unique within the panel.
    /// </summary>
    public const string TabPrefix = "Upgrades Tab ";
    public const string BuyPrefix = "Buy Upgrade ";
    public const string AdvertPrefix = "Advert Upgrade ";
    public const string CloseName = "Upgrades Close";

    private const float RowSpacing = 6f;
    private const float AdvertWidth = 264f;

    public static readonly Vector2 CardSize = new(940f, 540f);
    public static readonly Vector2 RowSize = new(860f, 88f);

    // Below the money counter, which stays in view while buying, and above the banner strip.
    private static readonly Vector2 CardOffset = new(0f, -10f);

    /// <summary>
    /// The order here is the tab index for the colours, pages and markers as well, so a reordering
    /// must be carried through all of them and through the page number passed to each Row call.
    /// </summary>
    private static readonly string[] TabNames = ["Player", "Workers", "Customers", "Factory"];
    private static readonly Color[] TabColors = [Color.FromHex("#E8893A"), Color.FromHex("#4A90D9"), Color.FromHex("#4CB050"), Color.FromHex("#9B59B6")];
    private static readonly Color Disabled = Color.FromHex("#8A8178");

    private static readonly Vector2 BuySize = new(180f, 68f);
    private static readonly Color RowColor = Color.FromHex("#F3E3C7");
    private static readonly Color Marker = Color.FromHex("#E53935");

    /// <summary>
    /// Creates the widgets first, then the UpgradesUI, then the components that need a reference to
    /// it or to the finished tabs.
    /// </summary>
    public static UpgradesUI Build(Canvas canvas)
    {
        var root = ScreenStyle.DimmedRoot(canvas, "Upgrades", 0.55f);
        var card = Widgets.CreateImage(root.Transform, "Card", null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Center, CardSize, CardOffset);
        var title = Widgets.CreateText(card.Transform, "Title", "Upgrades", 40f, ScreenStyle.Ink);
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X, 52f), new Vector2(0f, -8f));
        var close = Widgets.CreateButton(card.Transform, CloseName, "close", Color.White);
        close.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(52f, 52f), new Vector2(-12f, -8f));
        var frame = Widgets.CreateImage(card.Transform, "Frame", null, TabColors[0]);
        // The frame is decoration, so it is kept from taking pointer hits.
        frame.RaycastTarget = false;
        frame.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X - 40f, 8f), new Vector2(0f, -130f));

        var tabs = new Button[4];
        var contents = new GameObject[4];
        var markers = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            tabs[i] = ScreenStyle.LabelledButton(card.Transform, TabPrefix + TabNames[i], Disabled, TabNames[i], 26f);
            // A step of 222 for a width of 206 leaves 16 between tabs: the first spans 28 to 234
            // across the card and the last 694 to 900, inside its 940.
            tabs[i].Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(206f, 60f), new Vector2(28f + i * 222f, -66f));
            markers[i] = MarkerOn(tabs[i].Transform);
            var page = Widgets.CreateRect(card.Transform, TabNames[i] + " Page");
            // Room for four rows: 4 × (88 + 6) = 376, which from 148 below the card's top ends at
            // 524 of its 540. A fifth row would run past the card.
            page.AnchorTo(UiAnchor.Top, new Vector2(RowSize.X, 4f * (RowSize.Y + RowSpacing)), new Vector2(0f, -148f));
            contents[i] = page.GameObject;
        }

        var ui = root.GameObject.AddComponent<UpgradesUI>(u =>
        {
            // The capacity row must stay first, because UpgradesUI.PlayerCapacity takes element 0
            // and the stack tutorial makes that row's price free.
            u.PlayerRows =
            [
                Row<UpgradePlayerCapacity>(contents[0], 0, "Capacity", "capacity"),
                Row<UpgradePlayerMoveSpeed>(contents[0], 1, "Move speed", "speed"),
                Row<UpgradePlayerCleanSpeed>(contents[0], 2, "Clean speed", "broom"),
                Row<UpgradePlayerBuildSpeed>(contents[0], 3, "Build speed", "hammer"),
            ];
            u.WorkerRows =
            [
                Row<UpgradeWorkerCapacity>(contents[1], 0, "Worker capacity", "capacity"),
                Row<UpgradeWorkerMoveSpeed>(contents[1], 1, "Worker speed", "speed"),
                Row<UpgradeWorkerCleanSpeed>(contents[1], 2, "Worker cleaning", "broom"),
                Row<UpgradeWorkerBuildSpeed>(contents[1], 3, "Worker building", "hammer"),
            ];
            u.CustomerRows =
            [
                Row<UpgradeCustomerCleanliness>(contents[2], 0, "Tidy customers", "clean"),
                Row<UpgradeCustomerSpeed>(contents[2], 1, "Customer speed", "speed"),
            ];
            u.FactoryRows =
            [
                Row<UpgradeFactoryCapacity>(contents[3], 0, "Storage", "box"),
                Row<UpgradeFactorySpeed>(contents[3], 1, "Forklift speed", "speed"),
                Row<UpgradeForkliftPower>(contents[3], 2, "Forklift load", "truck"),
            ];
        });
        ui.ContentSwitcher = card.GameObject.AddComponent<UpgradeUIContentSwitcher>(s =>
        {
            s.TabButtons = tabs;
            s.Contents = contents;
            s.TabColors = TabColors;
            s.DisableColor = Disabled;
            s.FrameImage = frame;
        });
        // Added after the panel's component exists, since it takes a reference to it; the markers
        // are handed over by tab index.
        ui.NotificationController = card.GameObject.AddComponent<UpgradeNotificationController>(n =>
        {
            n.UpgradeUI = ui;
            n.Player = markers[0];
            n.Worker = markers[1];
            n.Customer = markers[2];
            n.Factory = markers[3];
        });
        close.OnClick += ui.CloseWindow;
        // Switched off directly and not through CloseWindow, so the panel starts closed without
        // raising OnClosed.
        root.GameObject.SetActive(false);
        return ui;
    }

    /// <summary>A small red dot in a widget's top-right corner, hidden at first.</summary>
    public static GameObject MarkerOn(Transform parent)
    {
        var marker = Widgets.CreateImage(parent, "Marker", "exclamation", Marker);
        marker.RaycastTarget = false;
        // The positive offset pushes the dot 10 units out past the corner, where the negative ones
        // used for other top-right widgets pull inwards.
        marker.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(30f, 30f), new Vector2(10f, 10f));
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>
    /// Builds one row on a page and returns its upgrade component, which UpgradesUI then keeps in
    /// that tab's array.
    /// </summary>
    private static T Row<T>(GameObject page, int index, string name, string icon) where T : UpgradesBase, new()
    {
        var row = Widgets.CreateImage(page.Transform, "Upgrade " + name, null, RowColor);
        row.RaycastTarget = false;
        // Rows stack downwards by 94 each: index 0 sits at the page's top and index 3 at 282 below
        // it.
        row.Rect.AnchorTo(UiAnchor.Top, RowSize, new Vector2(0f, -index * (RowSize.Y + RowSpacing)));
        var t = row.Transform;
        var image = Widgets.CreateImage(t, "Icon", icon, ScreenStyle.Ink);
        image.RaycastTarget = false;
        image.Rect.AnchorTo(UiAnchor.Left, new Vector2(64f, 64f), new Vector2(16f, 0f));
        var label = Widgets.CreateText(t, "Name", name, 28f, ScreenStyle.Ink);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(280f, 44f), new Vector2(96f, -6f));
        label.MinFontSize = 18f;
        var bar = Widgets.CreateSlider(t, "Level", Disabled, ScreenStyle.Accent);
        // The bar only displays the level, so it neither accepts input nor takes pointer hits.
        bar.Interactable = false;
        bar.GetComponent<Image>()!.RaycastTarget = false;
        bar.Rect.AnchorTo(UiAnchor.BottomLeft, new Vector2(280f, 18f), new Vector2(96f, 16f));

        // As wide as the gap after the level bar allows: its texts are the row's longest.
        var advert = Widgets.CreateButton(t, AdvertPrefix + name, null, ScreenStyle.Advert);
        // Measured across the 860 wide row, the button spans 386 to 650, between the level bar's
        // end at 376 and the buy button's start at 664. Widening any of the three means moving the
        // others.
        advert.Rect.AnchorTo(UiAnchor.Right, new Vector2(AdvertWidth, 68f), new Vector2(-210f, 0f));
        var adIcon = Widgets.CreateImage(advert.Transform, "Icon", "ad", Color.White);
        adIcon.RaycastTarget = false;
        adIcon.Rect.AnchorTo(UiAnchor.Left, new Vector2(40f, 40f), new Vector2(8f, 0f));
        var adText = Widgets.CreateText(advert.Transform, "Label", "", 22f, Color.White);
        adText.Outline = true;
        adText.OutlineColor = ScreenStyle.Ink;
        adText.MinFontSize = 15f;
        // The text takes 204 of the button's 264, starting at 52, just clear of the icon that ends
        // at 48.
        adText.Rect.AnchorTo(UiAnchor.Right, new Vector2(AdvertWidth - 60f, 60f), new Vector2(-8f, 0f));
        var adButton = advert.GameObject.AddComponent<UpgradeAdButton>(a =>
        {
            a.Button = advert;
            a.Text = adText;
            a.Color = ScreenStyle.Advert;
            a.LockedColor = Disabled;
        });

        var buy = Widgets.CreateButton(t, BuyPrefix + name, null, ScreenStyle.Go);
        buy.Rect.AnchorTo(UiAnchor.Right, BuySize, new Vector2(-16f, 0f));
        // The amount first among the button's texts, its money sign after it (drawn to its left).
        var price = Widgets.CreateText(buy.Transform, "Price", "", 32f, Color.White);
        price.Outline = true;
        price.OutlineColor = ScreenStyle.Ink;
        price.RaycastTarget = false;
        // The amount spans 54 to 172 of the button's 180, leaving the first 50 to the money sign.
        price.Rect.AnchorTo(UiAnchor.Right, new Vector2(BuySize.X - 62f, BuySize.Y), new Vector2(-8f, 0f));
        var sign = Widgets.CreateText(buy.Transform, "Money Sign", "$", 32f, Color.White);
        sign.Outline = true;
        sign.OutlineColor = ScreenStyle.Ink;
        sign.RaycastTarget = false;
        sign.HorizontalAlignment = HorizontalAlignment.Right;
        sign.Rect.AnchorTo(UiAnchor.Left, new Vector2(50f, BuySize.Y), new Vector2(0f, 0f));

        // The view gathers the row's widgets and must exist before the upgrade component below,
        // which is given it as its SlotView.
        var view = row.GameObject.AddComponent<UpgradePopupSlotView>(v =>
        {
            v.NameText = label;
            v.PriceText = price;
            v.BuyButton = buy;
            v.AdsButton = adButton;
            v.Slider = bar;
            v.BuyColor = ScreenStyle.Go;
            v.LockedColor = Disabled;
            v.MaxColor = ScreenStyle.Accent;
            v.MoneySign = sign;
        });
        return row.GameObject.AddComponent<T>(u =>
        {
            u.SlotView = view;
            u.UpgradeName = name;
        });
    }
}
