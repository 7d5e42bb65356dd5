/*
 * Drives pointer input through a headless UI scene and checks which widget, or which fallback,
 * ends up with each press. Each test builds its widgets inside UiWorld.Create, sends gestures in
 * screen pixels and then compares recorded click names, value changes or fallback events with the
 * full expected sequence. Those records are not cleared between steps, so a later assertion also
 * proves that nothing extra arrived earlier. On the default 1280x720 screen one canvas unit is one
 * pixel and the canvas centre is at (640, 360).
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this starts empty every time;
    /// within a test it only grows, and repeated assertions therefore list the earlier clicks
    /// again.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>
    /// The name doubles as the label and as the entry written to the click list, so names must
    /// differ within a test. The offset runs from the canvas centre with y up: at 1280x720 an
    /// offset of (-200, 0) puts the button's middle at screen (440, 360).
    /// </summary>
    private Button MakeButton(Canvas canvas, string name, Vector2 offset, Vector2 size)
    {
        var button = Widgets.CreateButton(canvas.Transform, name, "button", Color.White, label: name);
        button.Rect.AnchorTo(UiAnchor.Center, size, offset);
        button.OnClick += () => _clicks.Add(name);
        return button;
    }

    [Fact]
    public void APressGoesToTheTopmostWidget_BySortOrderThenHierarchy()
    {
        var world = UiWorld.Create(canvas =>
        {
            // Back spans x 440 to 840 and Front, created after it, spans 690 to 790 inside that
            // range, so the tap at 490 can only hit Back while the one at 740 has to choose
            // between the two.
            MakeButton(canvas, "Back", Vector2.Zero, new Vector2(400, 200));
            MakeButton(canvas, "Front", new Vector2(100, 0), new Vector2(100, 100));
            MakeButton(canvas, "Covered", new Vector2(-300, 0), new Vector2(100, 100));
            // The overlay sorts above the later canvas; the later canvas, with the same sort
            // order as the first one, is above it by hierarchy.
            var overlay = Widgets.CreateScreenCanvas(canvas.Scene, "Overlay", sortOrder: 5);
            MakeButton(overlay, "Popup", new Vector2(300, 0), new Vector2(100, 100));
            var later = Widgets.CreateScreenCanvas(canvas.Scene, "Later");
            MakeButton(later, "Under popup", new Vector2(300, 0), new Vector2(100, 100));
            MakeButton(later, "Later canvas", new Vector2(-300, 0), new Vector2(100, 100));
        });

        world.Tap(640 - 150, 360);
        world.Tap(640 + 100, 360);
        world.Tap(640 + 300, 360);
        world.Tap(640 - 300, 360);

        Assert.Equal(new[] { "Back", "Front", "Popup", "Later canvas" }, _clicks);
    }

    [Fact]
    public void AClickNeedsTheDownAndTheUpOnTheSameWidget()
    {
        Button a = null!;
        var fallback = new RecordingFallback();
        var world = UiWorld.Create(canvas =>
        {
            a = MakeButton(canvas, "A", new Vector2(-200, 0), new Vector2(100, 100));
            MakeButton(canvas, "B", new Vector2(200, 0), new Vector2(100, 100));
        });
        world.Events.Fallback = fallback;

        world.Down(440, 360);
        Assert.True(a.IsPressed);
        // A held button is drawn at 95% of its size, 95 of 100 pixels here; the width returning to
        // 100 after the release shows that the shrink is undone even when no click results.
        Assert.Equal(0.95f, a.Rect.CanvasRect.Width / 100f, 4);
        world.Move(840, 360);
        world.Up(840, 360);
        Assert.False(a.IsPressed);
        Assert.Equal(100f, a.Rect.CanvasRect.Width, 4);
        Assert.Empty(_clicks);

        // The press starts on empty floor, so the fallback owns it and the release over A clicks
        // nothing. No Move is sent: the jump to the release point is itself reported as a drag of
        // (440 - 640, 360 - 600) before the up.
        world.Down(640, 600);
        world.Up(440, 360);
        Assert.Empty(_clicks);
        Assert.Equal(new[] { "down 640,600", "drag -200,-240 from 640,600", "up 440,360" }, fallback.Events);

        // Leaving the button during a press does not cancel it; only the widget under the release
        // counts, and (445, 365) is back inside A, which spans 390 to 490 across.
        world.Down(440, 360);
        world.Move(440, 100);
        world.Move(445, 365);
        world.Up(445, 365);
        Assert.Equal(new[] { "A" }, _clicks);

        // Down and up latched in one frame still make one click.
        world.Host.Input.PointerDown(new Vector2(840, 360));
        world.Host.Input.PointerUp(new Vector2(840, 360));
        world.Host.Step();
        world.Host.Step();
        Assert.Equal(new[] { "A", "B" }, _clicks);
    }

    [Fact]
    public void GroupsAndActivationDecideWhatThePointerReaches()
    {
        CanvasGroup group = null!;
        Button button = null!;
        var fallback = new RecordingFallback();
        var world = UiWorld.Create(canvas =>
        {
            var panel = Widgets.CreateImage(canvas.Transform, "Panel", null, Color.Gray);
            panel.Rect.AnchorTo(UiAnchor.Center, new Vector2(300, 300));
            group = panel.GameObject.AddComponent<CanvasGroup>();
            button = MakeButton(canvas, "Button", Vector2.Zero, new Vector2(100, 100));
            // Without keepWorld the button keeps its zero offset relative to the new parent, and
            // as the panel is centred too, the button still lies under (640, 360).
            button.Transform.SetParent(panel.Transform, keepWorld: false);
        });
        world.Events.Fallback = fallback;

        // A group that is not interactable still catches the pointer: the button gets no click,
        // yet the fallback hears nothing and the pointer counts as being over a widget.
        group.Interactable = false;
        world.Tap(640, 360);
        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);
        Assert.Empty(fallback.Events);
        Assert.True(world.Events.IsPointerOverWidget);

        group.Interactable = true;
        // With raycasts off the whole group, the panel image included, lets the pointer through,
        // so the same tap now becomes a down and an up for the fallback.
        group.BlocksRaycasts = false;
        world.Tap(640, 360);
        Assert.Empty(_clicks);
        Assert.Equal(new[] { "down 640,360", "up 640,360" }, fallback.Events);
        Assert.False(world.Events.IsPointerOverWidget);

        group.BlocksRaycasts = true;
        world.Tap(640, 360);
        Assert.Equal(new[] { "Button" }, _clicks);

        // A disabled button swallows its tap just as the disabled group did, whereas the
        // deactivated panel lets the next one through. That is why the fallback count rises by
        // only two, from 2 to 4.
        button.Interactable = false;
        world.Tap(640, 360);
        group.GameObject.SetActive(false);
        world.Tap(640, 360);
        Assert.Equal(new[] { "Button" }, _clicks);
        Assert.Equal(4, fallback.Events.Count);
    }

    [Fact]
    public void APressOnTheFloorBelongsToTheFallbackUntilReleased_EvenOverAWidget()
    {
        var fallback = new RecordingFallback();
        var world = UiWorld.Create(canvas => MakeButton(canvas, "Button", Vector2.Zero, new Vector2(100, 100)));
        world.Events.Fallback = fallback;

        world.Down(100, 600);
        Assert.True(world.Events.IsPressing);
        Assert.False(world.Events.IsPointerOverWidget);
        world.Move(130, 560);
        // Repeating the position adds no drag event, and the next delta is measured from the
        // previous position, not from the press: 640 - 130 = 510 and 360 - 560 = -200.
        world.Move(130, 560);
        world.Move(640, 360);
        Assert.True(world.Events.IsPointerOverWidget);
        world.Up(640, 360);

        Assert.Equal(new[] { "down 100,600", "drag 30,-40 from 100,600", "drag 510,-200 from 100,600", "up 640,360" }, fallback.Events);
        Assert.Empty(_clicks);
        Assert.False(world.Events.IsPressing);
    }

    [Fact]
    public void AFailingOrVanishingHandlerNeverLeavesAPressStuck()
    {
        Button faulty = null!, doomed = null!;
        var fallback = new RecordingFallback();
        var world = UiWorld.Create(canvas =>
        {
            faulty = MakeButton(canvas, "Faulty", new Vector2(-200, 0), new Vector2(100, 100));
            // This handler is added after the recording one from MakeButton, so the name is
            // already in the list when the exception is thrown; the error is logged and the press
            // still ends.
            faulty.OnClick += () => throw new InvalidOperationException("broken handler");
            doomed = MakeButton(canvas, "Doomed", new Vector2(200, 0), new Vector2(100, 100));
        });
        world.Events.Fallback = fallback;

        world.Tap(440, 360);
        Assert.True(world.Host.Capture.Contains(LogLevel.Error, "broken handler"));
        Assert.Equal(new[] { "Faulty" }, _clicks);
        Assert.False(world.Events.IsPressing);

        world.Down(840, 360);
        // The button disappears between down and up. The release must neither click it nor pass to
        // the fallback, which the event list at the end confirms by holding only the later floor
        // press.
        doomed.GameObject.Destroy();
        world.Up(840, 360);
        Assert.Equal(new[] { "Faulty" }, _clicks);

        // Switching routing off mid-press still tells the fallback the press is over.
        world.Down(640, 600);
        // The up is expected straight from this assignment, with no frame stepped in between, and
        // it carries the last pointer position.
        world.Events.Enabled = false;
        Assert.Equal(new[] { "down 640,600", "up 640,600" }, fallback.Events);
        Assert.False(world.Events.IsPressing);
    }

    [Fact]
    public void AToggleFlipsOnClickAndReportsEachChangeOnce()
    {
        Toggle toggle = null!;
        Image check = null!;
        var changes = new List<bool>();
        var world = UiWorld.Create(canvas =>
        {
            toggle = Widgets.CreateToggle(canvas.Transform, "Sound", "toggle", "check", Color.White, isOn: false);
            toggle.Rect.AnchorTo(UiAnchor.Center, new Vector2(80, 40));
            check = (Image)toggle.Graphic!;
        });
        toggle.OnValueChanged += changes.Add;
        Assert.False(check.Enabled);

        world.Tap(640, 360);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        world.Tap(640, 360);
        // The second tap has already switched the toggle off, so this assignment changes nothing
        // and is not reported. The silent setter then updates the check mark without adding to the
        // list, and the tap on the disabled toggle leaves it on.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        toggle.Interactable = false;
        world.Tap(640, 360);

        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void ASliderFollowsThePressAndTheDrag_ClampedToItsRange()
    {
        Slider slider = null!;
        UiRect fill = null!;
        var changes = new List<float>();
        // At 1920x1080 the 400-pixel slider is 600 screen pixels wide, from x = 660 to 1260.
        var world = UiWorld.Create(canvas =>
        {
            slider = Widgets.CreateSlider(canvas.Transform, "Volume", Color.Gray, Color.Green, min: 10, max: 50);
            slider.Rect.AnchorTo(UiAnchor.Center, new Vector2(400, 40));
            fill = slider.Fill!;
        }, 1920, 1080);
        slider.OnValueChanged += changes.Add;
        Assert.Equal(0f, fill.AnchorMax.X);

        // The value is min plus the fraction of the width times the range: 150 / 600 gives 10 +
        // 0.25 * 40 = 20, and 450 / 600 gives 40. The move to y = 500 leaves the slider, which
        // spans 510 to 570, but keeps x, so it reports nothing; x = 2000 clamps to 50.
        world.Down(660 + 150, 540);
        world.Move(660 + 450, 560);
        world.Move(660 + 450, 500);
        world.Move(2000, 540);
        world.Up(2000, 540);

        Assert.Equal(new[] { 20f, 40f, 50f }, changes);
        Assert.Equal(1f, fill.AnchorMax.X);
        // Setting the current value again is silent, while lowering the maximum to 30 pulls the
        // value down with it and reports that once.
        slider.Value = 50;
        slider.MaxValue = 30;
        Assert.Equal(new[] { 20f, 40f, 50f, 30f }, changes);
        Assert.Equal(1f, slider.NormalizedValue);
    }
}
