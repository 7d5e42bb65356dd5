using ShopFloor.Core.Records;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Cameras;

/// <summary>
/// The player's zoom, in its desktop form: the mouse wheel and the key pairs PageUp/PageDown and
/// +/- narrow or widen the follow views' field of view by <see cref="ZoomStep"/> degrees a notch
/// or a press, clamped to <see cref="ZoomLimitations"/>, and the choice is kept in the global
/// record for the next start. The focus's lead ahead of the player grows and shrinks with the
/// view, so the player keeps its place on the screen. On a desktop a drag on the floor steers
/// the player, so the view is not dragged, and there is no second finger to turn it with.
/// Nothing moves while the game is held (a panel is open).
/// </summary>
public sealed class CameraMovement : Behaviour
{
    private float _fieldOfView;

    public bool CanControll { get; set; } = true;

    /// <summary>Degrees of field of view per wheel notch or key press.</summary>
    public float ZoomStep { get; set; } = 2.5f;

    /// <summary>The narrowest and the widest field of view, in degrees.</summary>
    public Int2 ZoomLimitations { get; set; } = new(30, 60);

    /// <summary>The views' own field of view, used until the player zooms.</summary>
    public float DefaultFieldOfView { get; set; }

    /// <summary>The views that zoom together: the ones that frame the player or a point of the floor from the same height.</summary>
    public VirtualCamera[] Cameras { get; set; } = [];

    public CameraFocus? Focus { get; set; }

    /// <summary>The field of view now, in degrees.</summary>
    public float FieldOfView => _fieldOfView;

    /// <summary>Zooms by <paramref name="notches"/> (positive: in, narrower), clamped, and keeps the result.</summary>
    public void Zoom(float notches)
    {
        float zoomed = Clamp(_fieldOfView - notches * ZoomStep);
        if (zoomed == _fieldOfView)
        {
            return;
        }
        Apply(zoomed);
        SaveData.Global.cameraFieldOfView = zoomed;
        SaveData.MarkChanged();
    }

    protected override void Start()
    {
        float stored = SaveData.Global.cameraFieldOfView;
        Apply(stored > 0f ? Clamp(stored) : DefaultFieldOfView);
    }

    protected override void Update()
    {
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

    private void Apply(float fieldOfView)
    {
        _fieldOfView = fieldOfView;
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
