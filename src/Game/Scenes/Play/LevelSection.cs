using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The level widget at the top left of the interface (the level on a gold star, the points and a
/// bar) and the level-up popup, hidden until a level is reached.
/// </summary>
public static class LevelSection
{
    /// <summary>
    /// The bar and the points text take their width from this size: 300 - 84 gives 216, and with
    /// their x offset of 70 they come to 286, 14 short of the panel's edge.
    /// </summary>
    public static readonly Vector2 WidgetSize = new(300f, 72f);
    public static readonly Vector2 StarSize = new(84f, 84f);
    public static readonly Vector2 FlyingStarSize = new(48f, 48f);
    public static readonly Vector2 CardSize = new(520f, 440f);

    /// <summary>The level-up popup's advert button, which doubles the reward.</summary>
    public const string RewardButtonName = "Reward Button";

    /// <summary>The level-up popup's plain-reward button.</summary>
    public const string ClaimButtonName = "Claim Button";

    /// <summary>How far in front of the camera a flying star's trail sits, units.</summary>
    public const float TrailDistance = 4f;

    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color Track = Color.FromHex("#5A524A");
    private static readonly Color Bar = Color.FromHex("#7BD15A");

    // One delegate for the pool to key on.
    private static readonly Func<Scene, GameObject> s_star = BuildStar;

    public static void Build(PlayContext context)
    {
        // The returned widget is not kept here; the component stays on the panel in the scene.
        Build(context.Hud);
        // A placement's flight of stars made while the scene loads, not as its points come in.
        int stars = context.Content.Get().Showrooms.Showrooms.SelectMany(r => r.Slots).Max(s => s.LevelPoints);
        // The count is the largest LevelPoints of a slot in the content: slots worth 3, 5 and 4
        // points prewarm 5 stars. Max throws on an empty sequence, so the content must hold at
        // least one slot.
        context.Scene.Pools.Prewarm(s_star, stars);
    }

    /// <summary>The widget and its popup on <paramref name="hud"/>.</summary>
    public static LevelWidget Build(Canvas hud)
    {
        var panel = Widgets.CreateImage(hud.Transform, "Level Widget", null, ScreenStyle.Panel);
        panel.Rect.AnchorTo(UiAnchor.TopLeft, WidgetSize, new Vector2(16f, -16f));

        var bar = Widgets.CreateSlider(panel.Transform, "Level Bar", Track, Bar);
        // The slider serves as a progress bar, so it must not answer to dragging.
        bar.Interactable = false;
        bar.Rect.AnchorTo(UiAnchor.Left, new Vector2(WidgetSize.X - 84f, 22f), new Vector2(70f, -12f));
        var points = Widgets.CreateText(panel.Transform, "Points", "0/0", 24f, Color.White);
        points.Outline = true;
        points.OutlineColor = ScreenStyle.Ink;
        points.RaycastTarget = false;
        points.Rect.AnchorTo(UiAnchor.Left, new Vector2(WidgetSize.X - 84f, 28f), new Vector2(70f, 14f));

        // Created after the bar and the points so that it covers their left end. It is 84 high on
        // a 72 high panel, so it overhangs by design, and its offset plus width, -14 + 84, gives
        // the 70 at which the bar and points start. Change StarSize and those offsets together.
        var star = Widgets.CreateImage(panel.Transform, "Main Star", "star", Gold);
        star.RaycastTarget = false;
        star.Rect.AnchorTo(UiAnchor.Left, StarSize, new Vector2(-14f, 0f));
        // A child of the star rather than of the panel, so the number follows the star when it is
        // moved or scaled.
        var level = Widgets.CreateText(star.Transform, "Level", "1", 32f, Color.White);
        level.Outline = true;
        level.OutlineColor = ScreenStyle.Ink;
        level.RaycastTarget = false;
        level.Rect.StretchFill();

        // After the widget, so it draws over it.
        var popup = BuildPopup(hud);
        return panel.GameObject.AddComponent<LevelWidget>(w =>
        {
            w.MainStar = star.Rect;
            w.LevelText = level;
            w.LevelPointsText = points;
            w.Slider = bar;
            // The same delegate that was prewarmed, so stars requested through it come under the
            // same pool key.
            w.StarPrefab = s_star;
            w.Popup = popup;
        });
    }

    private static LevelUpPopup BuildPopup(Canvas hud)
    {
        var root = Widgets.CreateRect(hud.Transform, "Level Up Popup");
        root.StretchFill();
        Widgets.CreateImage(root.Transform, "Dim", null, new Color(0f, 0f, 0f, 0.55f)).Rect.StretchFill();
        var card = Widgets.CreateImage(root.Transform, "Card", null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Center, CardSize);
        card.GameObject.AddComponent<Feedback.PopIn>();
        var title = Widgets.CreateText(card.Transform, "Title", "Level up!", 48f, ScreenStyle.Ink);
        title.RaycastTarget = false;
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X, 64f), new Vector2(0f, -18f));

        var star = Widgets.CreateImage(card.Transform, "Star", "star", Gold);
        star.RaycastTarget = false;
        star.Rect.AnchorTo(UiAnchor.Top, new Vector2(140f, 140f), new Vector2(0f, -88f));
        var level = Widgets.CreateText(star.Transform, "Level", "2", 52f, Color.White);
        level.Outline = true;
        level.OutlineColor = ScreenStyle.Ink;
        level.RaycastTarget = false;
        level.Rect.StretchFill();

        var money = Widgets.CreateImage(card.Transform, "Money", "money", Color.White);
        money.RaycastTarget = false;
        money.Rect.AnchorTo(UiAnchor.Center, new Vector2(52f, 52f), new Vector2(-60f, -70f));
        var reward = Widgets.CreateText(card.Transform, "Reward", "0", 44f, ScreenStyle.Ink);
        reward.HorizontalAlignment = HorizontalAlignment.Left;
        reward.RaycastTarget = false;
        reward.Rect.AnchorTo(UiAnchor.Center, new Vector2(160f, 56f), new Vector2(50f, -70f));

        var advert = Widgets.CreateButton(card.Transform, RewardButtonName, null, ScreenStyle.Go, "x2", 34f);
        advert.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(200f, 72f), new Vector2(-112f, 28f));
        var badge = Widgets.CreateImage(advert.Transform, "Ad", "ad", Color.White);
        badge.RaycastTarget = false;
        badge.Rect.AnchorTo(UiAnchor.Left, new Vector2(44f, 44f), new Vector2(12f, 0f));
        var close = Widgets.CreateButton(card.Transform, ClaimButtonName, null, ScreenStyle.Accent, "Claim", 34f);
        close.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(200f, 72f), new Vector2(112f, 28f));

        var popup = root.GameObject.AddComponent<LevelUpPopup>(p =>
        {
            p.LevelText = level;
            p.RewardText = reward;
            p.RewardButton = advert;
            p.CloseButton = close;
        });
        root.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>A gold star with a short sparkle trail in the world just in front of the camera.</summary>
    private static GameObject BuildStar(Scene scene)
    {
        // The factory behind s_star, run by the pool when it needs a new star. The star gets no
        // parent here.
        var go = scene.CreateObject("Level Star");
        var image = go.AddComponent<Image>(i => { i.Sprite = "star"; i.Color = Gold; i.RaycastTarget = false; });
        image.Rect.AnchorTo(UiAnchor.Center, FlyingStarSize);
        var trail = scene.CreateObject("Trail", go.Transform);
        trail.AddComponent<ParticleEffect>(p =>
        {
            p.Looping = true;
            p.Rate = 30f;
            p.LifetimeMin = 0.12f;
            p.LifetimeMax = 0.2f;
            // With no speed of their own the particles stay where they are emitted, so the star's
            // movement is what draws the trail.
            p.SpeedMin = 0f;
            p.SpeedMax = 0f;
            p.StartSize = 0.06f;
            p.EndSize = 0f;
            p.StartColor = Gold;
            p.EndColor = Gold.WithAlpha(0f);
            // At 30 particles a second living at most 0.2 seconds, about 6 are alive at once, so 8
            // leaves a little room. Raise it along with the rate or the lifetime.
            p.Capacity = 8;
        });
        // A few units out, so the trail barely drifts on the screen when the camera follows the player.
        go.AddComponent<LevelStar>(s => { s.Trail = trail.Transform; s.Distance = TrailDistance; });
        return go;
    }
}
