/*
 * Lays out two gem offer cards on the HUD canvas and returns the panel component that drives each.
 * Both builders start from Card, which gives the background, title and appearing effect, then add
 * their own pictures, text and buttons. Those pieces are passed to the panel component, and the
 * card is switched off before returning. Pictures and texts are taken out of raycasts so that taps
 * reach the buttons beneath them.
 */
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Gems;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The gem offers' cards: a bucket's take-gems card and the daily gift's card. They stand at the
/// left edge, clear of the popups in the middle, and leave the floor free: an offer waits for the
/// player without stopping the game. Hidden until offered.
/// </summary>
public static class GemPanelsPrefab
{
    /// <summary>
    /// These become the names of the button objects, public so that other code can refer to a
    /// button without repeating its text.
    /// </summary>
    public const string FreeButtonName = "Take Gems Free Button";
    public const string AdvertButtonName = "Take Gems Advert Button";
    public const string CloseButtonName = "Take Gems Close Button";
    public const string DailyGetButtonName = "Daily Gems Get Button";

    /// <summary>
    /// Title and note widths derive from this, but the other pieces have fixed sizes and offsets,
    /// so check them when changing it.
    /// </summary>
    public static readonly Vector2 CardSize = new(360f, 260f);
    public static readonly Vector2 ActionSize = new(200f, 64f);

    /// <summary>Below the quest widget at the left edge.</summary>
    public static readonly Vector2 CardOffset = new(16f, -10f);

    private static readonly Color GemBlue = Color.FromHex("#28A0DC");

    public static TakeGemsPanel BuildTakeGems(Canvas hud)
    {
        var card = Card(hud, "Take Gems Panel", "Gems bucket!");
        var gem = Widgets.CreateImage(card.Transform, "Gem", "gem", Color.White);
        gem.RaycastTarget = false;
        gem.Rect.AnchorTo(UiAnchor.Center, new Vector2(80f, 80f), new Vector2(-84f, 14f));
        var count = Widgets.CreateText(card.Transform, "Count", "5 gems", 42f, GemBlue);
        count.RaycastTarget = false;
        // Left-aligned so the number starts beside the gem however many digits it has: the gem
        // ends at -84 + 40 = -44 and the text box begins at 56 - 95 = -39.
        count.HorizontalAlignment = HorizontalAlignment.Left;
        count.Rect.AnchorTo(UiAnchor.Center, new Vector2(190f, 56f), new Vector2(56f, 14f));

        // The free and advert buttons fill the same rectangle, as alternatives for one action; the
        // panel receives both.
        var free = ScreenStyle.LabelledButton(card.Transform, FreeButtonName, ScreenStyle.Go, "Take", 32f);
        free.Rect.AnchorTo(UiAnchor.Bottom, ActionSize, new Vector2(0f, 20f));
        // The leading spaces push the word right, clear of the badge, which covers 14 to 58 of the
        // button's 200 units.
        var advert = ScreenStyle.LabelledButton(card.Transform, AdvertButtonName, ScreenStyle.Advert, "   Take", 32f);
        advert.Rect.AnchorTo(UiAnchor.Bottom, ActionSize, new Vector2(0f, 20f));
        // A child of the advert button, so it shows and hides with it.
        var badge = Widgets.CreateImage(advert.Transform, "Ad", "ad", Color.White);
        badge.RaycastTarget = false;
        badge.Rect.AnchorTo(UiAnchor.Left, new Vector2(44f, 44f), new Vector2(14f, 0f));
        var close = Widgets.CreateButton(card.Transform, CloseButtonName, "close", Color.White);
        close.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(48f, 48f), new Vector2(-8f, -8f));

        var panel = card.GameObject.AddComponent<TakeGemsPanel>(p =>
        {
            p.CloseButton = close;
            p.CrystallsText = count;
            p.FreeButton = free;
            p.AdsButton = advert;
        });
        // Hidden only after the panel has its references; the caller gets a panel whose object is
        // inactive.
        card.GameObject.SetActive(false);
        return panel;
    }

    public static DailyGemsPanel BuildDailyGems(Canvas hud)
    {
        var card = Card(hud, "Daily Gems Panel", "Daily gift");
        // A tap anywhere on the card claims the gift too.
        var whole = card.GameObject.AddComponent<Button>(b => b.PressedScale = 1f);
        // This picture and the texts around it ignore raycasts, otherwise a tap on them would miss
        // the card-wide button. That button's pressed scale of 1 keeps the whole card from
        // shrinking under the finger.
        var gift = Widgets.CreateImage(card.Transform, "Gift", "gift", Color.White);
        gift.RaycastTarget = false;
        gift.Rect.AnchorTo(UiAnchor.Center, new Vector2(72f, 72f), new Vector2(-110f, 22f));
        var gem = Widgets.CreateImage(card.Transform, "Gem", "gem", Color.White);
        gem.RaycastTarget = false;
        gem.Rect.AnchorTo(UiAnchor.Center, new Vector2(56f, 56f), new Vector2(-30f, 22f));
        var count = Widgets.CreateText(card.Transform, "Count", "20", 46f, GemBlue);
        count.RaycastTarget = false;
        count.HorizontalAlignment = HorizontalAlignment.Left;
        count.Rect.AnchorTo(UiAnchor.Center, new Vector2(130f, 56f), new Vector2(72f, 22f));
        var note = Widgets.CreateText(card.Transform, "Note", "Come back tomorrow for more", 20f, ScreenStyle.Ink);
        note.RaycastTarget = false;
        // Fits between the count and the button: the note spans 88 to 116 above the card's bottom
        // edge, and the button ends at 20 + 64 = 84.
        note.Rect.AnchorTo(UiAnchor.Center, new Vector2(CardSize.X, 28f), new Vector2(0f, -28f));
        var get = ScreenStyle.LabelledButton(card.Transform, DailyGetButtonName, ScreenStyle.Go, "Get", 32f);
        get.Rect.AnchorTo(UiAnchor.Bottom, ActionSize, new Vector2(0f, 20f));

        // Gets both ways to claim, the Get button and the card itself.
        var panel = card.GameObject.AddComponent<DailyGemsPanel>(p =>
        {
            p.GemsText = count;
            p.GetButton = get;
            p.PanelButton = whole;
        });
        card.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>An offer's card at the left edge with its title at the top; it grows in whenever it appears.</summary>
    internal static Image Card(Canvas hud, string name, string title)
    {
        var card = Widgets.CreateImage(hud.Transform, name, null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Left, CardSize, CardOffset);
        card.GameObject.AddComponent<PopIn>();
        var text = Widgets.CreateText(card.Transform, "Title", title, 36f, ScreenStyle.Ink);
        // The title box spans 12 to 348 across the card and so overlaps the close button at 304 to
        // 352; it must not catch that button's taps.
        text.RaycastTarget = false;
        text.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X - 24f, 48f), new Vector2(0f, -14f));
        // Still active here; each builder hides it once its contents are in place.
        return card;
    }
}
