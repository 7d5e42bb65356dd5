/*
 * Drives InputLatch the way a window loop would: several polls between frames, then one ApplyTo
 * that hands the gathered state to the host's input, then one Step. ButtonWorld supplies a real
 * button, so the tests count clicks as the UI sees them and not only latch flags. ApplyTo has to
 * come before Step, because the step is what consumes the input.
 */
using System.Numerics;
using ShopFloor.Desktop.Input;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;
using Key = ShopFloor.Platform.Input.Key;

namespace ShopFloor.Desktop.Tests.Input;

public sealed class InputLatchTests
{
    /// <summary>
    /// The middle of the 1280 x 720 screen, where ButtonWorld centres its 200 x 200 button.
    /// </summary>
    private static readonly Vector2 OnTheButton = new(640f, 360f);

    /// <summary>
    /// What each poll of the window's events saw of the button, frame by frame ("du" = down at
    /// one poll, up at the next, both before the same frame): clicks on a real button, and
    /// whether it is held at the end.
    /// </summary>
    [Theory]
    [InlineData("du", 1, false)]
    [InlineData("d,u", 1, false)]
    [InlineData("d,,u", 1, false)]
    [InlineData("dudu", 1, false)]
    [InlineData("du,du", 2, false)]
    [InlineData("d,ud", 1, true)]
    [InlineData("dud", 0, true)]
    [InlineData(",,", 0, false)]
    public void APressAndReleaseBetweenTwoFramesStillClicksOnce(string polls, int clicks, bool held)
    {
        var (host, counted) = ButtonWorld();
        var latch = new InputLatch();

        // Split keeps empty entries, so "d,,u" is three frames with no poll in the middle one, and
        // the button must stay held through it.
        foreach (string frame in polls.Split(','))
        {
            foreach (char poll in frame)
            {
                latch.SampleButton(poll == 'd');
            }
            latch.ApplyTo(host.Input, OnTheButton);
            host.Step();
        }

        // Polls within one frame merge: "dudu" gives one click. "dud" ends pressed, so it is held
        // with no click yet, while "d,ud" releases the first press for one click and holds the
        // second.
        Assert.Equal(clicks, counted());
        Assert.Equal(held, host.Input.PointerHeld);
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsPressedForTheNextFrameOnly_AndClearingForgetsIt()
    {
        var host = new HeadlessHost();
        var latch = new InputLatch();

        latch.PressKey(Key.Escape);
        Assert.True(latch.KeyPressed(Key.Escape));
        latch.ApplyTo(host.Input, Vector2.Zero);
        Assert.True(host.Input.GetKeyDown(Key.Escape));
        host.Step();
        // One step uses up the tap, although no key release was ever reported to the latch.
        Assert.False(host.Input.GetKeyDown(Key.Escape));

        latch.PressKey(Key.Space);
        latch.SampleButton(true);
        latch.SampleButton(false);
        Assert.True(latch.Released);
        latch.Clear();
        Assert.False(latch.Released);
        latch.ApplyTo(host.Input, Vector2.Zero);
        Assert.False(host.Input.GetKeyDown(Key.Space));
        Assert.False(host.Input.PointerHeld);
    }

    /// <summary>
    /// Both lambdas capture the same local, so the returned function reads the current count;
    /// returning the int itself would freeze it at 0.
    /// </summary>
    private static (HeadlessHost Host, Func<int> Clicks) ButtonWorld()
    {
        int clicks = 0;
        var host = new HeadlessHost();
        host.Engine.ScreenWidth = 1280;
        host.Engine.ScreenHeight = 720;
        host.Register("Ui", scene =>
        {
            Widgets.CreateEventSystem(scene);
            var canvas = Widgets.CreateScreenCanvas(scene, "Canvas");
            var button = Widgets.CreateButton(canvas.Transform, "Card", null, Color.White);
            button.Rect.AnchorTo(UiAnchor.Center, new Vector2(200f, 200f));
            button.OnClick += () => clicks++;
        });
        host.Load("Ui");
        host.Step();
        return (host, () => clicks);
    }
}
