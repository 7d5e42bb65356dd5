using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Moves a transform's world position toward a point read again every frame, so it lands on a
/// target that walks away meanwhile: a target transform's point at a local offset, or a getter's.
/// </summary>
internal sealed class FollowTween : TweenBody
{
    private Transform _transform = null!;
    private Transform? _target;
    private Vector3 _offset;
    private Func<Vector3>? _getter;
    private Vector3 _from;

    public void Set(Transform transform, Transform? target, Vector3 offset, Func<Vector3>? getter)
    {
        _transform = transform;
        _target = target;
        _offset = offset;
        _getter = getter;
    }

    protected override void Startup() => _from = ChannelValues.WorldPosition(_transform);

    protected override void Apply(float t)
    {
        var to = _getter is not null ? _getter() : _target!.TransformPoint(_offset);
        // Exactly on the target at the end, whatever the arithmetic rounds to.
        _transform.Position = t == 1f ? to : _from + (to - _from) * t;
    }

    protected override void Recycled()
    {
        _transform = null!;
        _target = null;
        _getter = null;
    }
}
