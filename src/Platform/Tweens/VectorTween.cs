/*
 * Blends one channel of a transform linearly: Set stores the target, Startup reads the start
 * value, and Apply writes the point between them.
 */
using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Moves or scales a transform in a straight line to a target.</summary>
internal sealed class VectorTween : TweenBody
{
    private Transform _transform = null!;
    private TransformChannel _channel;
    private bool _local;
    private Vector3 _from;
    private Vector3 _to;

    public void Set(Transform transform, TransformChannel channel, bool local, Vector3 to)
    {
        _transform = transform;
        _channel = channel;
        _local = local;
        _to = to;
    }

    /// <summary>
    /// Read here and not in Set, so movement during a delay does not cause a jump.
    /// </summary>
    protected override void Startup() => _from = ChannelValues.Read(_transform, _channel, _local);

    /// <summary>
    /// Nothing clamps t, so a value past 1 overshoots: from 2 to 6, t = 1.1 writes 6.4.
    /// </summary>
    protected override void Apply(float t) => ChannelValues.Write(_transform, _channel, _local, _from + (_to - _from) * t);

    /// <summary>
    /// Keeps a spare body from holding the transform in memory; Set must supply another before
    /// reuse.
    /// </summary>
    protected override void Recycled() => _transform = null!;
}
