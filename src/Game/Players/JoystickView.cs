/*
 * Copies the stick's opacity, size and positions to the interface images in each LateUpdate. The
 * stick is looked up once in Start, and without one the images are left untouched.
 */
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Players;

/// <summary>Draws the stick: the base and knob images placed from its state, faded with it.</summary>
public sealed class JoystickView : Behaviour
{
    private SimpleJoystick? _joystick;

    public Canvas Canvas { get; set; } = null!;

    public UiRect Base { get; set; } = null!;

    public UiRect Knob { get; set; } = null!;

    public CanvasGroup Group { get; set; } = null!;

    protected override void Start() => _joystick = SimpleJoystick.In(Scene);

    protected override void LateUpdate()
    {
        if (_joystick is null)
        {
            return;
        }
        float scale = Canvas.ScaleFactor;
        Group.Alpha = _joystick.Alpha;
        // Dividing by the canvas scale turns the stick's measures into canvas units: 300 at a
        // scale of 1.5 becomes 200.
        Base.SizeDelta = _joystick.BaseSize / scale;
        Base.AnchoredPosition = _joystick.BasePosition / scale;
        Knob.AnchoredPosition = _joystick.KnobPosition / scale;
    }
}
