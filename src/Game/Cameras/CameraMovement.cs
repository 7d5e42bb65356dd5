using ShopFloor.Core.Records;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Cameras;

/// <summary>
/// The player's zoom, in its desktop form: the mouse wheel and the key pairs PageUp/PageDown and
/// +/- narrow or widen the follow views' field of view by <see cref="ZoomStep"/> degrees a notch
/// or a press, clamped to <see cref="ZoomLimitations"/>, easing there over a few frames, and the
/// choice is kept in the global record for the next start. The focus's lead ahead of the player
/// grows and shrinks with the view, so the player keeps its place on the screen. On a desktop a
/// drag on the floor steers the player, so the view is not dragged, and there is no second
/// finger to turn it with. The zoom takes no input while the game is held (a panel is open).
/// </summary>
public sealed class CameraMovement : Behaviour
{
    private float _fieldOfView;
    private float _shown;

    public bool CanControll { get; set; } = true;

    /// <summary>Degrees of field of view per wheel notch or key press.</summary>
    public float ZoomStep { get; set; } = 2.5f;

    /// <summary>The narrowest and the widest field of view, in degrees.</summary>
    public Int2 ZoomLimitations { get; set; } = new(30, 60);

    /// <summary>The views' own field of view, used until the player zooms.</summary>
    public float DefaultFieldOfView { get; set; }

    /// <summary>How fast the shown field of view closes on the chosen one, per second (the share left after t seconds is e^(-rate t)).</summary>
    public float EaseRate { get; set; } = 15f;

    /// <summary>The views that zoom together: the ones that frame the player or a point of the floor from the same height.</summary>
    public VirtualCamera[] Cameras { get; set; } = [];

    public CameraFocus? Focus { get; set; }

    /// <summary>The field of view chosen, in degrees; the views ease to it.</summary>
    public float FieldOfView => _fieldOfView;

    /// <summary>Zooms by <paramref name="notches"/> (positive: in, narrower), clamped, and keeps the result.</summary>
    public void Zoom(float notches)
    {
        float zoomed = Clamp(_fieldOfView - notches * ZoomStep);
        if (zoomed == _fieldOfView)
        {
            return;
        }
        _fieldOfView = zoomed;
        SaveData.Global.cameraFieldOfView = zoomed;
        SaveData.MarkChanged();
    }

    protected override void Start()
    {
        float stored = SaveData.Global.cameraFieldOfView;
        _fieldOfView = stored > 0f ? Clamp(stored) : DefaultFieldOfView;
        Show(_fieldOfView);
    }

    protected override void Update()
    {
        if (_shown != _fieldOfView)
        {
            // Within a hundredth of a degree it lands, so the views stop being touched.
            float eased = _shown + (_fieldOfView - _shown) * (1f - MathF.Exp(-EaseRate * Time.UnscaledDeltaTime));
            Show(MathF.Abs(_fieldOfView - eased) < 0.01f ? _fieldOfView : eased);
        }
        if (!CanControll || Time.IsHeld)
        {
            return;
        }
        var input = Engine.Input;
        float notches = input.ScrollDelta;
        if (input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.Plus))
        {
            notches += 1f;
        }
        if (input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.Minus))
        {
            notches -= 1f;
        }
        if (notches != 0f)
        {
            Zoom(notches);
        }
    }

    private float Clamp(float fieldOfView) => Math.Clamp(fieldOfView, ZoomLimitations.x, ZoomLimitations.y);

    private void Show(float fieldOfView)
    {
        _shown = fieldOfView;
        for (int i = 0; i < Cameras.Length; i++)
        {
            Cameras[i].FieldOfView = fieldOfView;
        }
        if (Focus is not null)
        {
            // The picture's height on the floor grows with the tangent of half the angle.
            Focus.AheadScale = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad) / MathF.Tan(DefaultFieldOfView * 0.5f * Rotations.Deg2Rad);
        }
    }
}
