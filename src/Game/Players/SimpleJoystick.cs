using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Players;

/// <summary>
/// The on-screen stick, in interface units (origin bottom-left, y up): its base jumps to where
/// the pointer goes down, the knob follows the drag up to the base's edge, the base trails a
/// finger dragged far out, and the whole stick fades in while held and out when let go.
/// </summary>
public sealed class SimpleJoystick : Behaviour
{
    private Vector3 _inputVector;
    private bool _moveJoystick;
    private bool _controlling;
    private Vector2 _pointer;
    private float _maximumMagnitude;
    private const float FadeTime = 0.2f;

    private float _alphaFrom;
    private float _alphaTarget;
    private float _fadeElapsed = FadeTime;

    public float JoystickMovementSpeed { get; set; } = 5f;

    public float JoysticPaddingOffset { get; set; } = 1f;

    /// <summary>When set, a partly deflected stick walks slower.</summary>
    public bool ChangePLayerSpeed { get; set; }

    /// <summary>Size of the base image.</summary>
    public Vector2 BaseSize { get; set; } = new(220f, 220f);

    /// <summary>Centre of the base.</summary>
    public Vector2 BasePosition { get; set; }

    /// <summary>The knob's offset from the base centre.</summary>
    public Vector2 KnobPosition { get; private set; }

    /// <summary>Opacity of the whole stick.</summary>
    public float Alpha { get; private set; }

    public bool Controlling => _controlling;

    public bool MoveJoystick => _moveJoystick;

    public Vector3 InputVector => _inputVector;

    /// <summary>The stick of a scene, if it has one.</summary>
    public static SimpleJoystick? In(Scene scene) => scene.FindObjectOfType<SimpleJoystick>();

    protected override void Awake() =>
        _maximumMagnitude = 0.5f * new Vector2(BaseSize.X / JoysticPaddingOffset, BaseSize.Y / JoysticPaddingOffset).Length();

    /// <summary>Deflection x, or the keyboard axis when the stick's x is exactly 0.</summary>
    public float Horizontal() => _inputVector.X != 0f ? _inputVector.X : Engine.Input.GetAxis(Platform.Input.InputState.Horizontal);

    public float Vertical() => _inputVector.Z != 0f ? _inputVector.Z : Engine.Input.GetAxis(Platform.Input.InputState.Vertical);

    public void OnPointerDown(Vector2 pointer)
    {
        FadeTo(0.6f);
        BasePosition = pointer;
        OnDrag(pointer);
        _controlling = true;
    }

    public void OnDrag(Vector2 pointer)
    {
        _pointer = pointer;
        var local = pointer - BasePosition;
        var v = new Vector3(local.X / BaseSize.X * 2f, 0f, local.Y / BaseSize.Y * 2f);
        if (v.Length() > 1f)
        {
            v = Vector3.Normalize(v);
        }
        _inputVector = v;
        KnobPosition = new Vector2(v.X * BaseSize.X / JoysticPaddingOffset, v.Z * BaseSize.Y / JoysticPaddingOffset);
    }

    public void OnPointerUp()
    {
        FadeTo(0f);
        _moveJoystick = false;
        _inputVector = Vector3.Zero;
        KnobPosition = Vector2.Zero;
        _controlling = false;
    }

    // Every fade takes the full 0.2 s from wherever the last one left off.
    private void FadeTo(float alpha)
    {
        _alphaFrom = Alpha;
        _alphaTarget = alpha;
        _fadeElapsed = 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_fadeElapsed < FadeTime)
        {
            _fadeElapsed = MathF.Min(FadeTime, _fadeElapsed + dt);
            Alpha = Mathx.Lerp(_alphaFrom, _alphaTarget, _fadeElapsed / FadeTime);
        }
        _moveJoystick = KnobPosition.Length() > _maximumMagnitude;
        if (_moveJoystick)
        {
            var target = _pointer - KnobPosition * 1.3f;
            var step = target - BasePosition;
            float max = JoystickMovementSpeed * dt;
            BasePosition = step.Length() <= max ? target : BasePosition + Vector2.Normalize(step) * max;
        }
    }
}
