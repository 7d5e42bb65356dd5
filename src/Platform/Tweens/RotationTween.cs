/*
 * Captures the start rotation at Startup and slerps from it to a fixed target, in the local or
 * world space chosen in Set.
 */
using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Turns a transform the shortest way round to a target rotation.</summary>
internal sealed class RotationTween : TweenBody
{
    private Transform _transform = null!;
    private bool _local;
    private Quaternion _from;
    private Quaternion _to;

    public void Set(Transform transform, bool local, Quaternion to)
    {
        _transform = transform;
        _local = local;
        // Slerp expects unit quaternions, so the target is scaled to length 1 once here.
        _to = Quaternion.Normalize(to);
    }

    protected override void Startup() => _from = _local ? _transform.LocalRotation : _transform.Rotation;

    protected override void Apply(float t)
    {
        // Slerp flips one end when the dot product is negative, which gives the shorter arc.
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

    protected override void Recycled() => _transform = null!;
}
