using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Kicks a transform's local position, scale or rotation (Euler degrees) by a punch vector and lets
/// it swing back: offset = punch × (1 - t) × sin(π × swings × t), the swings past the original
/// scaled by the elasticity. Starts and ends at the original value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly PunchKind _kind;
    private readonly Vector3 _punch;
    private readonly float _swings;
    private readonly float _elasticity;
    private Vector3 _original;
    private Quaternion _originalRotation;

    public PunchTween(TweenManager manager, Transform transform, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _kind = kind;
        _punch = punch;
        // Vibrato is swings per second; at least out and back once.
        _swings = MathF.Max(2f, vibrato * duration);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    /// <summary>The punch's shape at progress t: 0 at both ends, first swing towards +1.</summary>
    public static float Shape(float t, float swings, float elasticity)
    {
        float wave = MathF.Sin(MathF.PI * swings * t);
        if (wave < 0f)
        {
            wave *= elasticity;
        }
        return (1f - t) * wave;
    }

    private protected override void Startup()
    {
        _original = _kind == PunchKind.Position ? _transform.LocalPosition : _transform.LocalScale;
        _originalRotation = _transform.LocalRotation;
    }

    private protected override void Apply(float t)
    {
        var offset = _punch * Shape(Math.Clamp(t, 0f, 1f), _swings, _elasticity);
        switch (_kind)
        {
            case PunchKind.Position:
                _transform.LocalPosition = _original + offset;
                break;
            case PunchKind.Scale:
                _transform.LocalScale = _original + offset;
                break;
            default:
                _transform.LocalRotation = _originalRotation * Rotations.Euler(offset);
                break;
        }
    }
}
