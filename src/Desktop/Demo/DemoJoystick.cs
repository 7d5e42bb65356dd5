using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Desktop.Demo;

/// <summary>
/// The demo's on-screen joystick: presses that hit no widget show a base ring where the press
/// began and a knob that follows the pointer up to the ring's edge. <see cref="Direction"/> is
/// the deflection, x to the right and y up, length at most 1.
/// </summary>
public sealed class DemoJoystick : Behaviour, IPointerFallback
{
    public const float Radius = 70f;

    private Canvas? _canvas;
    private UiRect? _base;
    private UiRect? _knob;

    public Vector2 Direction { get; private set; }

    /// <summary>Builds the joystick's widgets on a screen canvas and hands it the canvas's stray presses.</summary>
    public static DemoJoystick Create(Canvas canvas, EventSystem events)
    {
        var ring = Widgets.CreateImage(canvas.Transform, "JoystickBase", "ring", new Color(1f, 1f, 1f, 0.75f));
        ring.RaycastTarget = false;
        ring.Rect.SizeDelta = new Vector2(Radius * 2f);
        var knob = Widgets.CreateImage(ring.Transform, "JoystickKnob", "circle", new Color(1f, 1f, 1f, 0.9f));
        knob.RaycastTarget = false;
        knob.Rect.SizeDelta = new Vector2(Radius * 0.9f);
        ring.GameObject.SetActive(false);
        var joystick = canvas.GameObject.AddComponent<DemoJoystick>();
        joystick._canvas = canvas;
        joystick._base = ring.Rect;
        joystick._knob = knob.Rect;
        events.Fallback = joystick;
        return joystick;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        _base!.GameObject.SetActive(true);
        _base.AnchorMin = Vector2.Zero;
        _base.AnchorMax = Vector2.Zero;
        _base.AnchoredPosition = _canvas!.ScreenToCanvas(pointer.Position);
        Move(pointer);
    }

    public void OnDrag(PointerEvent pointer) => Move(pointer);

    public void OnPointerUp(PointerEvent pointer)
    {
        Direction = Vector2.Zero;
        _knob!.AnchoredPosition = Vector2.Zero;
        _base!.GameObject.SetActive(false);
    }

    private void Move(PointerEvent pointer)
    {
        Vector2 offset = (_canvas!.ScreenToCanvas(pointer.Position) - _canvas.ScreenToCanvas(pointer.PressPosition));
        if (offset.Length() > Radius)
        {
            offset = Vector2.Normalize(offset) * Radius;
        }
        _knob!.AnchoredPosition = offset;
        Direction = offset / Radius;
    }
}
