using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items;

/// <summary>
/// Timed moves of one object: a position channel (straight or jumping, local or world), a rotation
/// channel and a scale channel (eased or punched). Items, bills and pads fly many times a second,
/// so the motion lives on the object, reuses its own state and sleeps (disabled) while idle.
/// </summary>
public sealed class ItemMotion : Behaviour
{
    private bool _moving;
    private bool _moveLocal;
    private Vector3 _moveFrom;
    private Vector3 _moveTo;
    private Func<Vector3>? _moveTarget;
    private float _jumpHeight;
    private float _moveTime;
    private float _moveElapsed;
    private Action? _onMoved;

    private bool _rotating;
    private bool _rotateLocal;
    private Quaternion _rotateFrom;
    private Quaternion _rotateTo;
    private float _rotateTime;
    private float _rotateElapsed;
    private MotionEase _rotateEase;
    private Action? _onRotated;

    private bool _scaling;
    private bool _punching;
    private Vector3 _scaleFrom;
    private Vector3 _scaleTo;
    private MotionEase _scaleEase;
    private float _scaleTime;
    private float _scaleElapsed;
    private int _punchVibrato;
    private Action? _onScaled;

    /// <summary>The motion of an object, added the first time it is asked for.</summary>
    public static ItemMotion Of(GameObject gameObject) => gameObject.GetComponent<ItemMotion>() ?? gameObject.AddComponent<ItemMotion>();

    /// <summary>Stops every channel where it is, without completing it.</summary>
    public void Stop()
    {
        StopMove();
        StopRotate();
        StopScale();
    }

    public void StopMove()
    {
        _moving = false;
        _moveTarget = null;
        _onMoved = null;
        Sleep();
    }

    public void StopRotate()
    {
        _rotating = false;
        _onRotated = null;
        Sleep();
    }

    public void StopScale()
    {
        _scaling = false;
        _onScaled = null;
        Sleep();
    }

    /// <summary>Moves to a local (or world) position over <paramref name="time"/>, linear, jumping <paramref name="jumpHeight"/> on the way.</summary>
    public void Move(Vector3 to, float time, bool local, float jumpHeight = 0f, Action? onComplete = null)
    {
        _moveLocal = local;
        _moveFrom = local ? Transform.LocalPosition : Transform.Position;
        _moveTo = to;
        _moveTarget = null;
        BeginMove(time, jumpHeight, onComplete);
    }

    /// <summary>Moves in world space from <paramref name="from"/> toward a target read every frame (it may walk away).</summary>
    public void Follow(Vector3 from, Func<Vector3> target, float time, Action? onComplete = null)
    {
        _moveLocal = false;
        _moveFrom = from;
        _moveTarget = target;
        _moveTo = target();
        BeginMove(time, 0f, onComplete);
    }

    public void Rotate(Quaternion to, float time, bool local, Action? onComplete = null, MotionEase ease = MotionEase.Linear)
    {
        _rotateLocal = local;
        _rotateFrom = local ? Transform.LocalRotation : Transform.Rotation;
        _rotateTo = to;
        _rotateEase = ease;
        _rotateTime = time;
        _rotateElapsed = 0f;
        _onRotated = onComplete;
        _rotating = true;
        Wake();
        if (time <= 0f)
        {
            Advance(0f);
        }
    }

    /// <summary>Local scale from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public void Scale(Vector3 from, Vector3 to, float time, MotionEase ease, Action? onComplete = null)
    {
        Transform.LocalScale = from;
        _scaleFrom = from;
        _scaleTo = to;
        _scaleEase = ease;
        BeginScale(time, punch: false, 0, onComplete);
    }

    /// <summary>Shakes the local scale around its current value by up to <paramref name="punch"/>, settling back.</summary>
    public void PunchScale(Vector3 punch, float time, int vibrato)
    {
        _scaleFrom = Transform.LocalScale;
        _scaleTo = punch;
        BeginScale(time, punch: true, vibrato, null);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    // A pooled object parked mid-flight must not resume that flight when it is handed out again.
    protected override void OnDisable()
    {
        _moving = false;
        _rotating = false;
        _scaling = false;
        _moveTarget = null;
        _onMoved = null;
        _onRotated = null;
        _onScaled = null;
    }

    private void BeginMove(float time, float jumpHeight, Action? onComplete)
    {
        _moveTime = time;
        _moveElapsed = 0f;
        _jumpHeight = jumpHeight;
        _onMoved = onComplete;
        _moving = true;
        Wake();
        if (time <= 0f)
        {
            Advance(0f);
        }
    }

    private void BeginScale(float time, bool punch, int vibrato, Action? onComplete)
    {
        _punching = punch;
        _punchVibrato = vibrato;
        _scaleTime = time;
        _scaleElapsed = 0f;
        _onScaled = onComplete;
        _scaling = true;
        Wake();
    }

    private void Advance(float dt)
    {
        if (_moving)
        {
            AdvanceMove(dt);
        }
        if (_rotating)
        {
            AdvanceRotate(dt);
        }
        if (_scaling)
        {
            AdvanceScale(dt);
        }
        Sleep();
    }

    private void AdvanceMove(float dt)
    {
        _moveElapsed += dt;
        float t = Progress(_moveElapsed, _moveTime);
        if (_moveTarget is not null)
        {
            _moveTo = _moveTarget();
        }
        var p = Vector3.Lerp(_moveFrom, _moveTo, t);
        p.Y += _jumpHeight * 4f * t * (1f - t);
        SetPosition(p);
        if (t >= 1f)
        {
            _moving = false;
            _moveTarget = null;
            var done = _onMoved;
            _onMoved = null;
            done?.Invoke();
        }
    }

    private void AdvanceRotate(float dt)
    {
        _rotateElapsed += dt;
        float t = Progress(_rotateElapsed, _rotateTime);
        var q = Quaternion.Slerp(_rotateFrom, _rotateTo, Evaluate(_rotateEase, t));
        if (_rotateLocal)
        {
            Transform.LocalRotation = q;
        }
        else
        {
            Transform.Rotation = q;
        }
        if (t >= 1f)
        {
            _rotating = false;
            var done = _onRotated;
            _onRotated = null;
            done?.Invoke();
        }
    }

    private void AdvanceScale(float dt)
    {
        _scaleElapsed += dt;
        float t = Progress(_scaleElapsed, _scaleTime);
        if (_punching)
        {
            // A damped oscillation that returns exactly to the base scale.
            float wave = MathF.Sin(t * MathF.PI * _punchVibrato) * (1f - t);
            Transform.LocalScale = _scaleFrom + _scaleTo * wave;
        }
        else
        {
            Transform.LocalScale = Vector3.Lerp(_scaleFrom, _scaleTo, Evaluate(_scaleEase, t));
        }
        if (t >= 1f)
        {
            if (_punching)
            {
                Transform.LocalScale = _scaleFrom;
            }
            _scaling = false;
            var done = _onScaled;
            _onScaled = null;
            done?.Invoke();
        }
    }

    private void SetPosition(Vector3 p)
    {
        if (_moveLocal)
        {
            Transform.LocalPosition = p;
        }
        else
        {
            Transform.Position = p;
        }
    }

    private static float Progress(float elapsed, float time) => time <= 0f ? 1f : Mathx.Clamp01(elapsed / time);

    /// <summary>The eased value of <paramref name="t"/> in [0, 1].</summary>
    public static float Evaluate(MotionEase ease, float t)
    {
        switch (ease)
        {
            case MotionEase.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case MotionEase.OutBack:
                const float c1 = 1.70158f;
                const float c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            case MotionEase.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            default:
                return t;
        }
    }

    private void Wake()
    {
        if (!Enabled)
        {
            Enabled = true;
        }
    }

    private void Sleep()
    {
        if (!_moving && !_rotating && !_scaling && Enabled)
        {
            Enabled = false;
        }
    }
}
