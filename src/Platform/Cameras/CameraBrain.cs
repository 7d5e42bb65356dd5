using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Cameras;

/// <summary>
/// Sits on the real camera's object and, after the frame's updates, shows the switched-on
/// <see cref="VirtualCamera"/> with the highest priority (ties: the one switched on last). When the
/// live camera changes it blends position, rotation and field of view from where the real camera
/// is over <see cref="DefaultBlend"/> seconds (eased), or cuts when that is 0; the first camera is
/// always a cut. A disabled brain leaves the camera to whoever moves it; enabled again, it blends
/// back to the live camera.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private Camera? _camera;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFieldOfView;
    private float _blendTime;
    private float _blendElapsed;

    /// <summary>Seconds of a blend between cameras; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 2f;

    public Ease BlendEase { get; set; } = Ease.InOutQuad;

    /// <summary>Blend on real time (keeps moving while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The live virtual camera, or null when none is switched on.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending => _blendElapsed < _blendTime;

    /// <summary>Raised when the live camera changes: (new, previous).</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? CameraActivated;

    /// <summary>
    /// Blends again from where the real camera is to the live camera, for when the live camera
    /// itself jumps (a new target) rather than another one taking over.
    /// </summary>
    public void BlendFromHere()
    {
        if (ActiveCamera is not null)
        {
            BeginBlend(DefaultBlend);
        }
    }

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void OnEnable()
    {
        if (ActiveCamera is not null)
        {
            BeginBlend(DefaultBlend);
        }
    }

    protected internal override void LateUpdate()
    {
        var best = Scene.GetSystem<VirtualCameraRegistry>().Best();
        if (best != ActiveCamera)
        {
            var previous = ActiveCamera;
            ActiveCamera = best;
            BeginBlend(previous is null ? 0f : DefaultBlend);
            CameraActivated?.Invoke(best, previous);
        }
        if (best is null)
        {
            return;
        }
        best.UpdateState();
        var position = best.Transform.Position;
        var rotation = best.Transform.Rotation;
        float fieldOfView = best.FieldOfView;
        if (IsBlending)
        {
            _blendElapsed += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
            float t = Easing.Evaluate(BlendEase, Math.Clamp(_blendElapsed / _blendTime, 0f, 1f));
            position = Vector3.Lerp(_fromPosition, position, t);
            rotation = Quaternion.Slerp(_fromRotation, rotation, t);
            fieldOfView = _fromFieldOfView + (fieldOfView - _fromFieldOfView) * t;
        }
        Transform.SetPositionAndRotation(position, rotation);
        if (_camera is not null)
        {
            _camera.FieldOfView = fieldOfView;
        }
    }

    private void BeginBlend(float seconds)
    {
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        _fromFieldOfView = _camera?.FieldOfView ?? 60f;
        _blendTime = MathF.Max(seconds, 0f);
        _blendElapsed = 0f;
    }
}
