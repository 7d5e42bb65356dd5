/*
 * Checks the on-screen joystick by calling its pointer handlers with screen positions. A press
 * places the base, a drag sets the deflection, and a release clears both. Fading and following a
 * far finger need time, so those tests step the world between calls. The last test covers how the
 * stick shares its axes with the keyboard.
 */
using System.Numerics;
using ShopFloor.Platform.Input;
using ShopFloor.Players;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Players;

public sealed class JoystickTests
{
    private readonly TestWorld _world = new();

    private SimpleJoystick Stick(float padding = 1f) =>
        _world.Add<SimpleJoystick>("stick", j => { j.BaseSize = new Vector2(200f, 100f); j.JoysticPaddingOffset = padding; });

    [Fact]
    public void TheBaseJumpsToThePress_AndADragToItsEdgeIsAFullDeflection()
    {
        var stick = Stick();
        stick.OnPointerDown(new Vector2(300f, 200f));
        Assert.Equal(new Vector2(300f, 200f), stick.BasePosition);
        Assert.True(stick.Controlling);
        // The base is 200 wide, so 100 to the right of the press is its edge and gives a
        // deflection of exactly 1.
        stick.OnDrag(new Vector2(400f, 200f));
        Assert.Equal(new Vector3(1f, 0f, 0f), stick.InputVector);
        // At 400 from the press, four times the edge distance, the input stays capped at length 1.
        stick.OnDrag(new Vector2(700f, 200f));
        Assert.Equal(1f, stick.InputVector.Length(), 4);
        Assert.Equal(new Vector2(200f, 0f), stick.KnobPosition);
    }

    [Fact]
    public void TheStickFadesInWhileHeld_FollowsAFarFinger_AndLetsGoCleanly()
    {
        var stick = Stick(padding: 2f);
        stick.OnPointerDown(new Vector2(300f, 200f));
        _world.Seconds(0.25f);
        Assert.Equal(0.6f, stick.Alpha, 3);
        // The finger is now 300 away, far enough even with a padding of 2 to make the base follow,
        // by about 5 units in the next second.
        stick.OnDrag(new Vector2(600f, 200f));
        _world.Host.Step();
        Assert.True(stick.MoveJoystick);
        var before = stick.BasePosition;
        _world.Seconds(1f);
        Assert.InRange(stick.BasePosition.X - before.X, 4.5f, 5.5f);

        stick.OnPointerUp();
        Assert.Equal(Vector3.Zero, stick.InputVector);
        Assert.Equal(Vector2.Zero, stick.KnobPosition);
        Assert.False(stick.Controlling);
        _world.Seconds(0.25f);
        Assert.Equal(0f, stick.Alpha);
    }

    /// <summary>
    /// The fade-in reaches 0.6 in 0.2 s, so 0.1 s gives 0.3. The fade-out starts from that value
    /// and still takes 0.2 s: 0.15 halfway, then 0.
    /// </summary>
    [Fact]
    public void ALetGoHalfwayThroughTheFadeInStillFadesOutOverAFifthOfASecond()
    {
        var stick = Stick();
        stick.OnPointerDown(new Vector2(300f, 200f));
        _world.Seconds(0.1f);
        Assert.Equal(0.3f, stick.Alpha, 2);
        stick.OnPointerUp();
        _world.Seconds(0.1f);
        Assert.Equal(0.15f, stick.Alpha, 2);
        _world.Seconds(0.1f);
        Assert.Equal(0f, stick.Alpha);
    }

    [Fact]
    public void AnUndeflectedAxisFallsBackToTheKeyboard()
    {
        var stick = Stick();
        _world.Host.Input.SetAxis(InputState.Horizontal, -1f);
        _world.Host.Input.SetAxis(InputState.Vertical, 0.5f);
        Assert.Equal(-1f, stick.Horizontal());
        stick.OnPointerDown(new Vector2(300f, 200f));
        // The drag is straight up by 50, half the base height. Vertical is therefore 1 from the
        // stick and not the keyboard's 0.5, while horizontal is undeflected and keeps the
        // keyboard's -1.
        stick.OnDrag(new Vector2(300f, 250f));
        Assert.Equal(-1f, stick.Horizontal());
        Assert.Equal(1f, stick.Vertical(), 4);
    }
}
