using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Players;

/// <summary>The screen area that hands a press on empty screen, its drags and its release to the stick.</summary>
public sealed class JoystickController : Behaviour, IPointerFallback
{
    private SimpleJoystick? _joystick;

    protected override void Start()
    {
        _joystick = SimpleJoystick.In(Scene);
        var events = Scene.FindObjectOfType<EventSystem>();
        if (events is not null)
        {
            events.Fallback = this;
        }
    }

    public void OnPointerDown(PointerEvent pointer) => _joystick?.OnPointerDown(ToInterface(pointer));

    public void OnDrag(PointerEvent pointer) => _joystick?.OnDrag(ToInterface(pointer));

    public void OnPointerUp(PointerEvent pointer) => _joystick?.OnPointerUp();

    // The pointer comes in screen pixels from the top-left; the stick counts from the bottom-left.
    private System.Numerics.Vector2 ToInterface(PointerEvent pointer) => new(pointer.Position.X, Engine.ScreenHeight - pointer.Position.Y);
}
