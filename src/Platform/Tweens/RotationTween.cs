using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Turns a transform the shortest way round to a target rotation.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Quaternion _to;
    private Quaternion _from;

    public RotationTween(TweenManager manager, Transform transform, bool local, Quaternion to, float duration)
        : base(manager, transform, duration)
    {
        _transform = transform;
        _local = local;
        _to = Quaternion.Normalize(to);
    }

    private protected override void Startup() => _from = _local ? _transform.LocalRotation : _transform.Rotation;

    private protected override void Apply(float t)
    {
        var value = Quaternion.Slerp(_from, _to, t);
        if (_local)
        {
            _transform.LocalRotation = value;
        }
        else
        {
            _transform.Rotation = value;
        }
    }
}
