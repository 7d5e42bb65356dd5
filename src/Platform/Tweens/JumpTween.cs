using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Moves a transform's position to a target in hops above the straight line (see <see cref="Shape"/>).</summary>
internal sealed class JumpTween : TweenBody
{
    private Transform _transform = null!;
    private bool _local;
    private Vector3 _from;
    private Vector3 _to;
    private float _power;
    private int _count;

    public void Set(Transform transform, bool local, Vector3 to, float power, int count)
    {
        _transform = transform;
        _local = local;
        _to = to;
        _power = power;
        _count = count;
    }

    /// <summary>
    /// Height above the line at progress <paramref name="t"/>, as a share of the power: each of the
    /// <paramref name="count"/> hops is a parabola 4u(1 - u) over its own part u of the way, so a
    /// hop peaks at 1 halfway and touches 0 between hops and at both ends.
    /// </summary>
    public static float Shape(float t, int count)
    {
        float along = Math.Clamp(t, 0f, 1f) * count;
        float u = along - MathF.Floor(along);
        return 4f * u * (1f - u);
    }

    protected override void Startup() => _from = ChannelValues.Read(_transform, TransformChannel.Position, _local);

    protected override void Apply(float t)
    {
        var value = _from + (_to - _from) * t;
        value.Y += _power * Shape(t, _count);
        ChannelValues.Write(_transform, TransformChannel.Position, _local, value);
    }

    protected override void Recycled() => _transform = null!;
}
