using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Moves a transform to a target in hops: the straight-line move plus a height of
/// power × |sin(π × count × t)|, so each hop peaks at <c>power</c> above the line.
/// </summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _to;
    private readonly float _power;
    private readonly int _count;
    private Vector3 _from;

    public JumpTween(TweenManager manager, Transform transform, TransformChannel channel, Vector3 to, float power, int count, float duration)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
        _power = power;
        _count = count;
    }

    private protected override void Startup() => _from = TransformChannels.Read(_transform, _channel);

    private protected override void Apply(float t)
    {
        var value = _from + (_to - _from) * t;
        // Exactly on the target at the end, whatever sin(π × count) rounds to.
        value.Y += t == 1f ? 0f : _power * MathF.Abs(MathF.Sin(MathF.PI * _count * t));
        TransformChannels.Write(_transform, _channel, value);
    }
}
