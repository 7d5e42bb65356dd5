/*
 * Checks where UI rectangles land on the screen, or on the canvas for world canvases, given their
 * anchors, pivot, size, scale and parent. Widgets are built in a scene, usually through UiWorld,
 * and their rectangles are compared with values worked out by hand. Several tests change a
 * property and read the rectangle again without stepping a frame, so they also require that layout
 * is never stale. Canvas coordinates have y up and screen coordinates y down, which flips the sign
 * of vertical offsets.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

public sealed class UiRectLayoutTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory names a layout by its key here and runs
    /// the matching action on a newly created rectangle. Actions set only what they need and
    /// otherwise rely on the defaults, a centred anchor and pivot.
    /// </summary>
    private static readonly Dictionary<string, Action<UiRect>> Layouts = new()
    {
        ["centre 100x50"] = r => r.SizeDelta = new Vector2(100, 50),
        ["stretch inset 10"] = r => r.StretchFill(10),
        ["top-left corner"] = r => r.AnchorTo(UiAnchor.TopLeft, new Vector2(200, 80), new Vector2(20, -30)),
        ["bottom-right corner"] = r => r.AnchorTo(UiAnchor.BottomRight, new Vector2(50, 50), new Vector2(-10, 10)),
        ["top bar"] = r =>
        {
            // The anchors span the full width at the top edge, so SizeDelta.X is added to that
            // width: 1280 - 40 = 1240, leaving 20 on each side. The pivot on the upper edge makes
            // the bar hang down from the top.
            r.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(-40, 60);
        },
        ["pivot at its corner"] = r =>
        {
            // With the pivot at the lower left, that corner sits 10 right of and 20 above the
            // centre: screen x is 650, the bottom edge 360 - 20 = 340 and the top edge 340 - 40 =
            // 300.
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(10, 20);
            r.SizeDelta = new Vector2(30, 40);
        },
    };

    // Expected screen rectangles worked out by hand: canvas y is up, screen y is down, and the
    // canvas is 720 high whatever the window, so its width is screenWidth * 720 / screenHeight.
    [Theory]
    [InlineData("centre 100x50", 1280, 720, 590, 335, 100, 50)]
    [InlineData("stretch inset 10", 1280, 720, 10, 10, 1260, 700)]
    [InlineData("top-left corner", 1280, 720, 20, 30, 200, 80)]
    [InlineData("bottom-right corner", 1280, 720, 1220, 660, 50, 50)]
    [InlineData("top bar", 1280, 720, 20, 0, 1240, 60)]
    [InlineData("pivot at its corner", 1280, 720, 650, 300, 30, 40)]
    [InlineData("top-left corner", 1920, 1080, 30, 45, 300, 120)]
    [InlineData("stretch inset 10", 1920, 1080, 15, 15, 1890, 1050)]
    [InlineData("bottom-right corner", 1440, 360, 1410, 330, 25, 25)]
    [InlineData("top bar", 1440, 360, 10, 0, 1420, 30)]
    public void AnchorsPivotAndSizePlaceTheWidgetOnTheScreen(string layout, int screenWidth, int screenHeight, float x, float y, float width, float height)
    {
        UiRect rect = null!;
        UiWorld.Create(canvas =>
        {
            rect = Widgets.CreateRect(canvas.Transform, "Widget");
            Layouts[layout](rect);
        }, screenWidth, screenHeight);

        AssertRect(new Rect(x, y, width, height), rect.ScreenRect);
    }

    [Fact]
    public void ScaleShrinksTheSubtreeAboutThePivot_AndChangesAreSeenAtOnce()
    {
        UiRect panel = null!, child = null!;
        var world = UiWorld.Create(canvas =>
        {
            panel = Widgets.CreateRect(canvas.Transform, "Panel");
            panel.SizeDelta = new Vector2(200, 100);
            panel.Transform.LocalScale = new Vector3(2, 2, 1);
            child = Widgets.CreateRect(panel.Transform, "Child").StretchFill(10);
        });

        // The panel spans 440..840 x 260..460 on screen; the child is inset by 10 panel pixels = 20 screen pixels.
        AssertRect(new Rect(440, 260, 400, 200), panel.ScreenRect);
        AssertRect(new Rect(460, 280, 360, 160), child.ScreenRect);
        // Size is in the child's own pixels before scaling, 200 - 20 by 100 - 20, although it
        // covers 360x160 on the screen.
        Assert.Equal(new Vector2(180, 80), child.Size);

        // The panel's own scale does not multiply its anchored position: 100 canvas pixels move
        // the child by 100 screen pixels, not 200.
        panel.AnchoredPosition = new Vector2(100, 0);
        AssertRect(new Rect(560, 280, 360, 160), child.ScreenRect);

        // At scale one the panel spans 640 to 840 across and 310 to 410 down, and the inset of 10
        // gives the child's corner (650, 320).
        panel.Transform.LocalScale = Vector3.One;
        AssertRect(new Rect(650, 320, 180, 80), child.ScreenRect);

        // The canvas scale becomes 1080 / 720 = 1.5 as soon as the screen size changes, turning
        // 650, 320, 180 and 80 into 975, 480, 270 and 120.
        world.Host.Engine.ScreenWidth = 1920;
        world.Host.Engine.ScreenHeight = 1080;
        AssertRect(new Rect(975, 480, 270, 120), child.ScreenRect);

        // The transform's local position is an extra offset in canvas pixels (y up).
        panel.Transform.LocalPosition = new Vector3(10, 20, 0);
        AssertRect(new Rect(975 + 15, 480 - 30, 270, 120), child.ScreenRect);

        // The child keeps its stretch anchors and inset of 10, which now apply to the whole
        // canvas: 10 * 1.5 = 15 pixels on every side.
        child.Transform.SetParent(panel.Canvas!.Transform, keepWorld: false);
        AssertRect(new Rect(15, 15, 1890, 1050), child.ScreenRect);
    }

    [Fact]
    public void ScreenPointsConvertToPivotRelativePointsInUnscaledPixels()
    {
        UiRect pad = null!;
        var world = UiWorld.Create(canvas =>
        {
            pad = Widgets.CreateRect(canvas.Transform, "Pad");
            pad.AnchorTo(UiAnchor.BottomLeft, new Vector2(200, 100), new Vector2(100, 50));
            pad.Pivot = new Vector2(0.5f, 0.5f);
        }, 1920, 1080);

        // Moving the pivot to the centre keeps it at the anchored position: canvas (100, 50),
        // which is screen (150, 1005) at a scale of 1.5.
        Assert.Equal(new Vector2(150, 1005), pad.ScreenPosition);
        // Local points are measured from the pivot and divided by the canvas scale: (300 - 150) /
        // 1.5 = 100 to the right, and (1005 - 930) / 1.5 = 50 upwards, positive because y flips.
        Assert.True(pad.ScreenPointToLocal(new Vector2(300, 1005), out var right));
        Assert.Equal(new Vector2(100, 0), right);
        Assert.True(pad.ScreenPointToLocal(new Vector2(150, 930), out var above));
        Assert.Equal(new Vector2(0, 50), above);

        // Assigning the screen position moves the pivot there, so the 300x150 pixel rectangle is
        // centred on (960, 540). It ends at x = 1110, which puts 1111 just outside.
        pad.ScreenPosition = new Vector2(960, 540);
        Assert.Equal(new Vector2(960, 540), pad.ScreenPosition);
        AssertRect(new Rect(810, 465, 300, 150), pad.ScreenRect);
        Assert.True(pad.ContainsScreenPoint(new Vector2(811, 466)));
        Assert.False(pad.ContainsScreenPoint(new Vector2(1111, 540)));
    }

    [Fact]
    public void StackedChildrenFollowEachOtherFromTheStartingEdge_SkippingInactiveOnes()
    {
        UiRect list = null!;
        UiRect[] rows = null!;
        UiWorld.Create(canvas =>
        {
            list = Widgets.CreateRect(canvas.Transform, "List");
            list.AnchorTo(UiAnchor.Center, new Vector2(400, 500));
            rows = new UiRect[4];
            for (int i = 0; i < rows.Length; i++)
            {
                rows[i] = Widgets.CreateRect(list.Transform, "Row" + i);
                rows[i].SizeDelta = new Vector2(300, 50 + 10 * i);
            }
            // Row 1 must cost neither its height nor a spacing gap, so row 2 starts at 130 + 50 +
            // 5 = 185.
            rows[1].GameObject.SetActive(false);
        });

        float used = list.StackChildren(StackDirection.TopToBottom, spacing: 5, padding: 20);

        // The list's top edge is at screen y 110; rows 0, 2 and 3 are 50, 70 and 80 high.
        Assert.Equal(20 + 50 + 5 + 70 + 5 + 80 + 20, used);
        AssertRect(new Rect(490, 130, 300, 50), rows[0].ScreenRect);
        AssertRect(new Rect(490, 185, 300, 70), rows[2].ScreenRect);
        AssertRect(new Rect(490, 260, 300, 80), rows[3].ScreenRect);

        // Stacking again along the other axis replaces the horizontal placement, starting at the
        // list's left edge, x = 440, with no padding. The returned 920 is wider than the list's
        // 400: the result is the space needed, not clipped to what is there.
        float width = list.StackChildren(StackDirection.LeftToRight, spacing: 10);
        Assert.Equal(300 + 10 + 300 + 10 + 300, width);
        Assert.Equal(440 + 310, rows[2].ScreenRect.X, 3);
    }

    [Fact]
    public void WorldCanvasesLayOutAroundTheirPivotAndHaveNoScreenRectangle()
    {
        // UiWorld always makes a screen canvas, so this test sets up its own host.
        var host = new ShopFloor.Platform.Hosting.HeadlessHost();
        Canvas canvas = null!;
        UiRect label = null!;
        host.Register("W", scene =>
        {
            var anchor = scene.CreateObject("Shelf");
            anchor.Transform.Position = new Vector3(5, 2, 0);
            canvas = Widgets.CreateWorldCanvas(scene, "Label", anchor.Transform, new Vector2(200, 100), 0.01f, billboard: false);
            label = Widgets.CreateText(canvas.Transform, "Price", "10", 30, Color.White).Rect.AnchorTo(UiAnchor.TopRight, new Vector2(40, 20));
        });
        host.Load("W");

        // Canvas coordinates start at the pivot in the middle, so the upper right corner is (100,
        // 50) and the 40x20 label begins at (60, 30).
        Assert.Equal(new Rect(60, 30, 40, 20), label.CanvasRect);
        Assert.Throws<InvalidOperationException>(() => label.ScreenRect);
        // At 0.01 world units per pixel the corner (100, 50) lies 1 right of and 0.5 above the
        // shelf at (5, 2), along the two axes passed in.
        var corner = canvas.CanvasToWorld(label.CanvasRect.Max, Vector3.UnitX, Vector3.UnitY);
        Assert.Equal(5f + 1f, corner.X, 4);
        Assert.Equal(2f + 0.5f, corner.Y, 4);
    }

    /// <summary>
    /// Compares to three decimals, since scaled float coordinates need not come out exact.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
