using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Player;

/// <summary>The screen area that hands pointer down, drag and up to the stick.</summary>
public sealed class JoystickController : Behaviour
{
    private SimpleJoystick? _joystick;

    protected override void Start() => _joystick = SimpleJoystick.In(Scene);

    protected override void Update()
    {
        if (_joystick is null)
        {
            return;
        }
        var input = Engine.Input;
        var pointer = ToInterface(input.PointerPosition);
        if (input.PointerPressed)
        {
            _joystick.OnPointerDown(pointer);
        }
        else if (input.PointerHeld && _joystick.Controlling)
        {
            _joystick.OnDrag(pointer);
        }
        if (input.PointerReleased && _joystick.Controlling)
        {
            _joystick.OnPointerUp();
        }
    }

    // The pointer comes in screen pixels from the top-left; the interface counts from the bottom-left.
    private Vector2 ToInterface(Vector2 screen) => new(screen.X, Engine.ScreenHeight - screen.Y);
}
