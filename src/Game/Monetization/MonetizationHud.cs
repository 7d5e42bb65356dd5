using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Monetization;

/// <summary>
/// The play interface's share of adverts and notifications: the advert-not-ready notice and the
/// reminder notice at the bottom centre, above the banner strip, and the scene's advert
/// schedule and notification manager.
/// </summary>
public static class MonetizationHud
{
    public static readonly Vector2 NoticeSize = new(640f, 52f);

    /// <summary>Clear of the banner strip along the bottom edge.</summary>
    public const float AboveBanner = 96f;

    /// <summary>How far above the bottom edge the <paramref name="index"/>th stacked notice sits, clear of the banner and of the others.</summary>
    public static float NoticeSlot(int index) => AboveBanner + index * (NoticeSize.Y + 12f);

    public static void Build(Canvas hud)
    {
        var notices = HudNotices.Of(hud.Scene);
        notices.AdvertNotReady = BuildNotice(hud, "Advert Notice", NoticeSlot(0));
        notices.Reminder = BuildNotice(hud, "Reminder Notice", NoticeSlot(1));
        var manager = hud.Scene.CreateObject("Monetization");
        manager.AddComponent<IntrusiveAds>();
        manager.AddComponent<NotificationManager>();
    }

    private static HudNotice BuildNotice(Canvas hud, string name, float fromBottom)
    {
        var panel = Widgets.CreateImage(hud.Transform, name, null, ScreenStyle.Panel);
        panel.RaycastTarget = false;
        panel.Rect.AnchorTo(UiAnchor.Bottom, NoticeSize, new Vector2(0f, fromBottom));
        var message = Widgets.CreateText(panel.Transform, "Message", "", 24f, Color.White);
        message.RaycastTarget = false;
        ScreenStyle.FitNotice(message);
        message.Rect.AnchorTo(UiAnchor.Center, NoticeSize - new Vector2(24f, 8f), Vector2.Zero);
        panel.GameObject.SetActive(false);
        // On the canvas, not the panel: an inactive panel's behaviour would not count its time down.
        return hud.GameObject.AddComponent<HudNotice>(n =>
        {
            n.Panel = panel.GameObject;
            n.Message = message;
        });
    }
}
