using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Moves or scales a transform in a straight line to a target.</summary>
internal sealed class VectorTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _to;
    private Vector3 _from;

    public VectorTween(TweenManager manager, Transform transform, TransformChannel channel, Vector3 to, float duration)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _channel = channel;
        _to = to;
    }

    private protected override void Startup() => _from = TransformChannels.Read(_transform, _channel);

    private protected override void Apply(float t) => TransformChannels.Write(_transform, _channel, _from + (_to - _from) * t);
}
