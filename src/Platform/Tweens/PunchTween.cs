using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Kicks a transform's local position, scale or rotation (Euler degrees) by a punch vector and lets
/// it swing back (see <see cref="Shape"/>). Starts and ends exactly at the original value.
/// </summary>
internal sealed class PunchTween : TweenBody
{
    private Transform _transform = null!;
    private TransformChannel _channel;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;
    private Vector3 _original;
    private Quaternion _originalRotation;

    public void Set(Transform transform, TransformChannel channel, Vector3 punch, int vibrato, float elasticity)
    {
        _transform = transform;
        _channel = channel;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    /// <summary>
    /// The punch's share at progress <paramref name="t"/>: (1 - t) × sin(π × vibrato × t), so
    /// <paramref name="vibrato"/> counts the half-swings over the whole punch (8: out, back past
    /// the original, out again, … four times). The half-swings past the original are scaled by
    /// <paramref name="elasticity"/>. 0 at both ends, the first swing towards +1.
    /// </summary>
    public static float Shape(float t, int vibrato, float elasticity)
    {
        float wave = MathF.Sin(MathF.PI * vibrato * t);
        if (wave < 0f)
        {
            wave *= elasticity;
        }
        return (1f - t) * wave;
    }

    protected override void Startup()
    {
        _original = _channel == TransformChannel.Position ? _transform.LocalPosition : _transform.LocalScale;
        _originalRotation = _transform.LocalRotation;
    }

    protected override void Apply(float t)
    {
        // Exactly the original at the end, whatever sin(π × vibrato) rounds to.
        var offset = t >= 1f ? Vector3.Zero : _punch * Shape(Math.Clamp(t, 0f, 1f), _vibrato, _elasticity);
        switch (_channel)
        {
            case TransformChannel.Position:
                _transform.LocalPosition = _original + offset;
                break;
            case TransformChannel.Scale:
                _transform.LocalScale = _original + offset;
                break;
            default:
                _transform.LocalRotation = _originalRotation * Rotations.Euler(offset);
                break;
        }
    }

    protected override void Recycled() => _transform = null!;
}
