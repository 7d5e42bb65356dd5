/*
 * Checks what a canvas hands over for drawing and in which order canvases are listed. Small widget
 * trees are built in a scene callback, then CollectDrawItems or GetCanvases fills a list that is
 * compared with expected names, alphas and screen rectangles. The last test runs tweens on widgets
 * and reads the result back through the same draw list. Since canvases and widgets are created
 * inside the callback, the tests keep them in captured locals and use them once the world is
 * built.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void VisibleGraphicsComeInHierarchyOrderWithGroupAlphaMultiplied()
    {
        Canvas screen = null!, nested = null!;
        UiWorld.Create(canvas =>
        {
            screen = canvas;
            var panel = Widgets.CreateImage(canvas.Transform, "Panel", "panel", Color.White);
            panel.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(200, 100));
            // A group's alpha multiplies into everything below it, while a graphic's own alpha
            // stays with that graphic. Ring gets 0.8 × 0.5 = 0.4, but Count gets 0.5 × 0.5 = 0.25
            // from the two groups, without Ring's 0.8.
            panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            panel.Transform.LocalScale = new Vector3(2, 2, 1);
            var ring = Widgets.CreateImage(panel.Transform, "Ring", "ring", new Color(1, 0, 0, 0.8f));
            ring.Rect.StretchFill();
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            ring.FillAmount = 0.25f;
            var badge = Widgets.CreateRect(ring.Transform, "Badge");
            badge.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var count = Widgets.CreateText(badge.Transform, "Count", "12", 24, Color.White);
            count.Outline = true;
            // These four must not yield a draw item, each for its own reason: inactive object,
            // disabled component, zero alpha, empty text.
            Widgets.CreateImage(panel.Transform, "Hidden", null, Color.White).GameObject.SetActive(false);
            Widgets.CreateImage(panel.Transform, "Disabled", null, Color.White).Enabled = false;
            Widgets.CreateImage(panel.Transform, "Transparent", null, Color.Clear);
            Widgets.CreateText(panel.Transform, "Empty", "", 24, Color.White);
            Widgets.CreateImage(canvas.Transform, "Last", "dot", Color.Blue);
            nested = Widgets.CreateScreenCanvas(canvas.Scene, "Nested");
            // From here on the nested canvas sits inside the panel, so its image must be missing
            // from the screen canvas's list yet still take on the panel's fade.
            nested.Transform.SetParent(panel.Transform, keepWorld: false);
            Widgets.CreateImage(nested.Transform, "Drawn by its own canvas", null, Color.White);
        }, 1920, 1080);
        var items = new List<UiDrawItem>();

        screen.CollectDrawItems(items);

        // Parents come before their children, and a whole subtree before the next sibling: Count
        // is three levels down and still precedes Last.
        Assert.Equal(new[] { "Panel", "Ring", "Count", "Last" }, items.Select(i => i.Graphic.Name));
        Assert.Equal(new[] { 0.5f, 0.4f, 0.25f, 1f }, items.Select(i => i.Color.A), new ToleranceComparer());
        // The outline fades along with its text; left at full strength it would stand out around
        // faded letters.
        Assert.Equal(0.25f, items[2].OutlineColor.A, 4);
        Assert.Equal(0.25f, items[1].Image!.FillAmount);
        // 24 canvas pixels, doubled by the panel's scale, times 1.5 for a 1080-pixel-high window.
        Assert.Equal(72f, items[2].FontSize, 4);
        // 200 × 100 doubled by the panel's scale and multiplied by 1.5 for the window gives 600 ×
        // 300. The corner stays at 0, 0 because the panel grows from its top left anchor.
        Assert.Equal(new Rect(0, 0, 600, 300), items[0].ScreenRect);
        Assert.Equal(items[0].ScreenRect, items[1].ScreenRect);

        // The nested canvas draws on its own, still faded by the group above it.
        items.Clear();
        nested.CollectDrawItems(items);
        Assert.Equal(0.5f, items.Single().Color.A, 4);
    }

    [Fact]
    public void CanvasesAreListedWorldFirstThenScreenBySortOrder_ActiveOnly()
    {
        var host = new ShopFloor.Platform.Hosting.HeadlessHost();
        host.Register("S", scene =>
        {
            // Hud and Tutorial share sort order 0 with Popups created between them, so the
            // expected list also shows that ties keep the order of creation.
            Widgets.CreateScreenCanvas(scene, "Hud", sortOrder: 0);
            Widgets.CreateScreenCanvas(scene, "Popups", sortOrder: 10);
            Widgets.CreateScreenCanvas(scene, "Tutorial", sortOrder: 0);
            Widgets.CreateWorldCanvas(scene, "Price", null, new Vector2(100, 50), 0.01f, billboard: true);
            Widgets.CreateScreenCanvas(scene, "Loading", sortOrder: -1);
            Widgets.CreateScreenCanvas(scene, "Off").GameObject.SetActive(false);
        });
        host.Load("S");
        var canvases = new List<Canvas>();

        Canvas.GetCanvases(host.Scene, canvases);
        Assert.Equal(new[] { "Price", "Loading", "Hud", "Tutorial", "Popups" }, canvases.Select(c => c.Name));

        // No frame runs between these changes and the next call, so the listing has to read sort
        // order and active state afresh.
        host.Scene.Find("Popups")!.GetComponent<Canvas>()!.SortOrder = -5;
        host.Scene.Find("Off")!.SetActive(true);
        canvases.Clear();
        Canvas.GetCanvases(host.Scene, canvases);
        Assert.Equal(new[] { "Price", "Popups", "Loading", "Hud", "Tutorial", "Off" }, canvases.Select(c => c.Name));
    }

    [Fact]
    public void TweensFadeFillAndMoveWidgets()
    {
        CanvasGroup stick = null!;
        Image ring = null!;
        var world = UiWorld.Create(canvas =>
        {
            var knob = Widgets.CreateImage(canvas.Transform, "Knob", "knob", Color.White);
            stick = knob.GameObject.AddComponent<CanvasGroup>();
            stick.Alpha = 0f;
            ring = Widgets.CreateImage(canvas.Transform, "Ring", "ring", Color.White);
            ring.Type = ImageType.Filled;
            ring.FillAmount = 0f;
        });
        var items = new List<UiDrawItem>();
        // Read before any frame runs, as the reference for the distance moved.
        var start = ring.Rect.ScreenRect;
        stick.TweenFade(0.6f, 0.2f).SetEase(Ease.Linear);
        ring.TweenFill(1f, 0.2f).SetEase(Ease.Linear);
        ring.Transform.TweenLocalMove(new Vector3(0, 100, 0), 0.2f).SetEase(Ease.Linear);

        // One step of 0.1 s is half of the three 0.2 s tweens, so with linear easing the values
        // are 0.3, 0.5 and 50 units of movement.
        world.Host.Step(0.1f);
        ring.Rect.Canvas!.CollectDrawItems(items);

        Assert.Equal(0.3f, items.Single(i => i.Graphic.Name == "Knob").Color.A, 3);
        Assert.Equal(0.5f, ring.FillAmount, 3);
        // Local Y points up and screen Y points down, so moving up by 50 makes the screen value
        // smaller.
        Assert.Equal(start.Y - 50f, items.Single(i => i.Graphic.Name == "Ring").ScreenRect.Y, 3);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that compare equal within the tolerance must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
