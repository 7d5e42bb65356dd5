/*
 * Assembles the popup's widgets in code and wires them together. Build lays a heading and a
 * scaled-down holder on a dimmed root, has Slot make the two cards, then adds the popup component
 * and links it with the slots in both directions. Slot creates one card with its icon, star block,
 * two value lines and take button, using Line for the values. Texts such as points and multipliers
 * start empty and are filled by UpgradeRoomSlot.Initialize when a showroom is offered.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Upgrades;

/// <summary>Builds the room-upgrade popup: the simple and the premium look side by side on a dimmed screen. Hidden at first.</summary>
public static class UpgradeRoomPopupBuilder
{
    public const string TakePrefix = "Take Room ";
    public const float SlotWidth = 360f;
    public const string Heading = "Choose this room's look";
    private const float SlotsScale = 0.72f;

    private static readonly Color Premium = Color.FromHex("#FFE8A8");

    public static UpgradeRoomPopup Build(Canvas canvas)
    {
        var root = ScreenStyle.DimmedRoot(canvas, "Room Upgrade", 0.35f);
        // Under the money counter; the cards below it are drawn smaller than their own size, so
        // the heading, the quest widget beside them and the banner along the bottom stay clear.
        ScreenStyle.Title(root.Transform, Heading, UiAnchor.Top, new Vector2(0f, -88f), 40f);
        var slots = Widgets.CreateRect(root.Transform, "Slots");
        // Two cards of 360 and a gap of 40 make 760 by 680; at a scale of 0.72 that is drawn about
        // 547 by 490.
        slots.AnchorTo(UiAnchor.Center, new Vector2(SlotWidth * 2f + 40f, UpgradeRoomSlot.HeightWithPoints), new Vector2(0f, -31f));
        slots.Transform.LocalScale = new Vector3(SlotsScale, SlotsScale, 1f);
        // The card centres lie at -200 and +200, which leaves 20 on each side of the middle.
        var baseSlot = Slot(slots.Transform, "Simple", ScreenStyle.Card, ScreenStyle.Go, -SlotWidth / 2f - 20f, premium: false);
        var premiumSlot = Slot(slots.Transform, "Premium", Premium, ScreenStyle.Advert, SlotWidth / 2f + 20f, premium: true);
        var popup = root.GameObject.AddComponent<UpgradeRoomPopup>(p =>
        {
            p.BaseSlot = baseSlot;
            p.PremiumSlot = premiumSlot;
        });
        // The slots are built before the popup exists, so their link back to it can only be set
        // here.
        baseSlot.Popup = popup;
        premiumSlot.Popup = popup;
        root.GameObject.SetActive(false);
        return popup;
    }

    private static UpgradeRoomSlot Slot(Transform parent, string title, Color color, Color takeColor, float x, bool premium)
    {
        var card = Widgets.CreateButton(parent, title + " Room", null, color);
        card.Rect.AnchorTo(UiAnchor.Center, new Vector2(SlotWidth, UpgradeRoomSlot.HeightWithPoints), new Vector2(x, 0f));
        // The whole card is a button that previews the look; at a scale of 1 a press does not
        // change its size.
        card.PressedScale = 1f;
        var t = card.Transform;
        var name = Widgets.CreateText(t, "Title", title, 36f, ScreenStyle.Ink);
        // The title, like the other images and texts on the card, takes no raycasts, so a tap on
        // it reaches the card's button.
        name.RaycastTarget = false;
        name.Rect.AnchorTo(UiAnchor.Top, new Vector2(SlotWidth, 56f), new Vector2(0f, -16f));
        var icon = Widgets.CreateImage(t, "Icon", null, Color.White);
        icon.RaycastTarget = false;
        icon.Rect.AnchorTo(UiAnchor.Top, new Vector2(180f, 180f), new Vector2(0f, -80f));

        // The star and its text share one parent, so the slot can hide both at once when no points
        // are offered.
        var stars = Widgets.CreateRect(t, "Stars");
        stars.AnchorTo(UiAnchor.Top, new Vector2(SlotWidth, 60f), new Vector2(0f, -270f));
        var star = Widgets.CreateImage(stars.Transform, "Star", "star", Color.White);
        star.RaycastTarget = false;
        star.Rect.AnchorTo(UiAnchor.Left, new Vector2(52f, 52f), new Vector2(110f, 0f));
        var starsText = Widgets.CreateText(stars.Transform, "Points", "", 32f, ScreenStyle.Ink);
        starsText.RaycastTarget = false;
        starsText.Rect.AnchorTo(UiAnchor.Left, new Vector2(120f, 56f), new Vector2(170f, 0f));

        // Counted from the bottom edge, the take button fills 30 to 110, the clean line starts at
        // 140 and the money line at 200; each text is 52 high, so none overlap.
        var money = Line(t, "Money", "coin", Color.White, 200f);
        var clean = Line(t, "Clean", "broom", ScreenStyle.Ink, 140f);

        var take = ScreenStyle.LabelledButton(t, TakePrefix + title, takeColor, "Take", 30f);
        take.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(240f, 80f), new Vector2(0f, 30f));
        // Only the premium look is paid for with an advert, so only its button carries the icon.
        if (premium)
        {
            var advert = Widgets.CreateImage(take.Transform, "Advert", "ad", Color.White);
            advert.RaycastTarget = false;
            advert.Rect.AnchorTo(UiAnchor.Left, new Vector2(52f, 52f), new Vector2(12f, 0f));
        }
        return card.GameObject.AddComponent<UpgradeRoomSlot>(s =>
        {
            s.Icon = icon;
            s.StarsBlock = stars.GameObject;
            s.StarsText = starsText;
            s.MoneyText = money;
            s.CleanText = clean;
            s.GetButton = take;
            s.PremiumRoom = premium;
        });
    }

    /// <summary>A value with its icon before it, <paramref name="y"/> above the slot's bottom edge.</summary>
    private static Text Line(Transform parent, string name, string icon, Color iconColor, float y)
    {
        var image = Widgets.CreateImage(parent, name + " Icon", icon, iconColor);
        image.RaycastTarget = false;
        // The icon is 8 shorter than the 52-high text, so raising it by 4 centres the two on one
        // line.
        image.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(44f, 44f), new Vector2(-70f, y + 4f));
        var text = Widgets.CreateText(parent, name, "", 32f, ScreenStyle.Ink);
        text.RaycastTarget = false;
        text.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(120f, 52f), new Vector2(20f, y));
        return text;
    }
}
