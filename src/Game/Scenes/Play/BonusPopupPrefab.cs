using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The bonus popup and the countdown widgets. The popup is a card right of the middle, clear of
/// the player the camera keeps in the middle, and does not dim the floor: a bonus waits on the
/// floor while the player thinks. The widgets stand in a column at the right edge, under the
/// upgrades button, one for each timed bonus and one for the VIP visit, the ones running closed up
/// at the top. Hidden until needed.
/// </summary>
public static class BonusPopupPrefab
{
    /// <summary>The popup's buttons by name, for whoever presses them as a player would.</summary>
    public const string AdvertButtonName = "Bonus Advert Button";
    public const string CloseButtonName = "Bonus Close Button";

    /// <summary>The VIP widget's button, which shows the waiting figure.</summary>
    public const string VipWidgetButtonName = "VIP Widget Button";

    public static readonly Vector2 CardSize = new(330f, 380f);
    public static readonly Vector2 ActionSize = new(210f, 64f);
    public static readonly Vector2 WidgetSize = new(170f, 76f);

    /// <summary>Right of the middle, where the player stands, and clear of the widget column at the right edge.</summary>
    public static readonly Vector2 CardOffset = new(277f, -10f);

    /// <summary>The widget column's top, under the settings and upgrades buttons.</summary>
    public static readonly Vector2 WidgetsTop = new(-16f, -190f);

    /// <summary>The types with a countdown widget, top to bottom.</summary>
    private static readonly BonusType[] s_widgetTypes = [BonusType.speed, BonusType.capacity, BonusType.vipCustomer];

    public static BonusPopup BuildPopup(Canvas hud)
    {
        var card = Widgets.CreateImage(hud.Transform, "Bonus Popup", null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Center, CardSize, CardOffset);
        card.GameObject.AddComponent<PopIn>();
        var title = Widgets.CreateText(card.Transform, "Title", "", 36f, ScreenStyle.Ink);
        title.RaycastTarget = false;
        // A long title shrinks to fit between the small icon and the close button.
        title.MinFontSize = 20f;
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X - 120f, 48f), new Vector2(0f, -16f));
        var mini = Widgets.CreateImage(card.Transform, "Mini Icon", null, Color.White);
        mini.RaycastTarget = false;
        mini.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(44f, 44f), new Vector2(14f, -18f));
        var close = Widgets.CreateButton(card.Transform, CloseButtonName, "close", Color.White);
        close.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(48f, 48f), new Vector2(-8f, -8f));

        var visuals = new Platform.Objects.GameObject[Enum.GetValues<BonusType>().Length];
        for (int i = 0; i < visuals.Length; i++)
        {
            var (color, icon) = BonusPrefab.Look((BonusType)i);
            var back = Widgets.CreateImage(card.Transform, "Visual " + (BonusType)i, "circle", color);
            back.RaycastTarget = false;
            back.Rect.AnchorTo(UiAnchor.Top, new Vector2(130f, 130f), new Vector2(0f, -66f));
            var picture = Widgets.CreateImage(back.Transform, "Picture", icon, Color.White);
            picture.RaycastTarget = false;
            picture.Rect.AnchorTo(UiAnchor.Center, new Vector2(86f, 86f), Vector2.Zero);
            visuals[i] = back.GameObject;
        }

        var description = Widgets.CreateText(card.Transform, "Description", "", 32f, ScreenStyle.Ink);
        description.RaycastTarget = false;
        description.Wrap = true;
        description.MinFontSize = 20f;
        description.Rect.AnchorTo(UiAnchor.Center, new Vector2(CardSize.X - 32f, 48f), new Vector2(0f, -30f));
        var timer = Widgets.CreateRect(card.Transform, "Timer");
        timer.AnchorTo(UiAnchor.Center, new Vector2(140f, 44f), new Vector2(0f, -76f));
        var clock = Widgets.CreateImage(timer.Transform, "Clock", "timer", ScreenStyle.Ink);
        clock.RaycastTarget = false;
        clock.Rect.AnchorTo(UiAnchor.Left, new Vector2(40f, 40f), Vector2.Zero);
        var minutes = Widgets.CreateText(timer.Transform, "Minutes", "1m", 30f, ScreenStyle.Ink);
        minutes.RaycastTarget = false;
        minutes.HorizontalAlignment = HorizontalAlignment.Left;
        minutes.Rect.AnchorTo(UiAnchor.Left, new Vector2(90f, 44f), new Vector2(48f, 0f));

        var advert = ScreenStyle.LabelledButton(card.Transform, AdvertButtonName, ScreenStyle.Advert, "   Take", 32f);
        advert.Rect.AnchorTo(UiAnchor.Bottom, ActionSize, new Vector2(0f, 20f));
        var badge = Widgets.CreateImage(advert.Transform, "Ad", "ad", Color.White);
        badge.RaycastTarget = false;
        badge.Rect.AnchorTo(UiAnchor.Left, new Vector2(44f, 44f), new Vector2(16f, 0f));

        var popup = card.GameObject.AddComponent<BonusPopup>(p =>
        {
            p.CloseButton = close;
            p.AdButton = advert;
            p.TitleText = title;
            p.DescriptionText = description;
            p.MiniIcon = mini;
            p.Timer = timer.GameObject;
            p.TimerText = minutes;
            p.MainVisual = visuals;
        });
        card.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>The countdown widgets and their container on the HUD canvas.</summary>
    public static BonusWidgetContainer BuildWidgets(Canvas hud)
    {
        var column = Widgets.CreateRect(hud.Transform, "Bonus Widgets");
        column.AnchorTo(UiAnchor.TopRight, new Vector2(WidgetSize.X, WidgetSize.Y * s_widgetTypes.Length), WidgetsTop);
        var widgets = new FloorBonusWidget[s_widgetTypes.Length];
        for (int i = 0; i < widgets.Length; i++)
        {
            widgets[i] = BuildWidget(column.Transform, s_widgetTypes[i]);
        }
        return column.GameObject.AddComponent<BonusWidgetContainer>(c => c.Widgets = widgets);
    }

    private static FloorBonusWidget BuildWidget(Platform.Objects.Transform column, BonusType type)
    {
        var (color, icon) = BonusPrefab.Look(type);
        var panel = Widgets.CreateImage(column, type + " Widget", null, ScreenStyle.Panel);
        panel.Rect.AnchorTo(UiAnchor.Top, WidgetSize);
        var badge = Widgets.CreateImage(panel.Transform, "Badge", "circle", color);
        badge.RaycastTarget = false;
        badge.Rect.AnchorTo(UiAnchor.Left, new Vector2(64f, 64f), new Vector2(6f, 0f));
        var picture = Widgets.CreateImage(badge.Transform, "Icon", icon, Color.White);
        picture.RaycastTarget = false;
        picture.Rect.AnchorTo(UiAnchor.Center, new Vector2(46f, 46f), Vector2.Zero);
        var time = Widgets.CreateText(panel.Transform, "Time", "", 26f, Color.White);
        time.RaycastTarget = false;
        time.Outline = true;
        time.OutlineColor = ScreenStyle.Ink;
        time.Rect.AnchorTo(UiAnchor.Right, new Vector2(98f, 40f), new Vector2(-6f, 8f));
        var track = Widgets.CreateImage(panel.Transform, "Track", null, new Color(1f, 1f, 1f, 0.25f));
        track.RaycastTarget = false;
        track.Rect.AnchorTo(UiAnchor.BottomRight, new Vector2(88f, 12f), new Vector2(-10f, 12f));
        var fill = Widgets.CreateImage(track.Transform, "Fill", null, color);
        fill.RaycastTarget = false;
        fill.Rect.StretchFill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var widget = panel.GameObject.AddComponent<FloorBonusWidget>(w =>
        {
            w.BonusType = type;
            w.TimeTxt = time;
            w.FillImage = fill;
        });
        if (type == BonusType.vipCustomer)
        {
            // The whole widget is the button: a tap shows the waiting figure.
            var button = panel.GameObject.AddComponent<Button>(b => b.PressedScale = 1f);
            panel.GameObject.Name = VipWidgetButtonName;
            panel.GameObject.AddComponent<FloorBonusWidgetVipCustomer>(v => v.Button = button);
        }
        panel.GameObject.SetActive(false);
        return widget;
    }
}
