using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// The last two stepped poses of an interpolating body, and the transform version the blend left
/// it at, so a move by game code between steps can be told from the blend. Local values are kept:
/// a moving parent bumps the version too, so only a still parent ever blends, and then local and
/// world blends are the same.
/// </summary>
internal sealed class InterpolatedPose
{
    private Vector3 _fromPosition;
    private Vector3 _toPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private Quaternion _toRotation = Quaternion.Identity;
    private Vector3 _shownPosition;
    private Quaternion _shownRotation;
    private int _shownVersion = -1;

    /// <summary>Transform version when the last stepped pose was taken.</summary>
    public int SteppedVersion { get; private set; } = -1;

    /// <summary>Takes the transform's pose as both stepped poses: nothing to blend from.</summary>
    public void Reset(Transform t)
    {
        _fromPosition = _toPosition = t.LocalPosition;
        _fromRotation = _toRotation = t.LocalRotation;
        SteppedVersion = _shownVersion = t.Version;
    }

    /// <summary>
    /// Before a frame's steps: a transform moved since the blend keeps its pose as the new
    /// stepped one; otherwise, when steps follow, the stepped pose is put back. Returns whether
    /// the stepped pose was put back.
    /// </summary>
    public bool Restore(Transform t, bool stepping)
    {
        if (t.Version != _shownVersion)
        {
            Reset(t);
            return false;
        }
        if (!stepping)
        {
            return false;
        }
        Put(t, _toPosition, _toRotation);
        return true;
    }

    /// <summary>After a step: the pose it left becomes the newest stepped one.</summary>
    public void Record(Transform t)
    {
        _fromPosition = _toPosition;
        _fromRotation = _toRotation;
        _toPosition = t.LocalPosition;
        _toRotation = t.LocalRotation;
        SteppedVersion = t.Version;
    }

    /// <summary>Shows the pose <paramref name="alpha"/> of the way from the older stepped pose to the newer.</summary>
    public void Show(Transform t, float alpha)
    {
        var position = _fromPosition == _toPosition ? _toPosition : Vector3.Lerp(_fromPosition, _toPosition, alpha);
        var rotation = _fromRotation == _toRotation ? _toRotation : Quaternion.Slerp(_fromRotation, _toRotation, alpha);
        if (t.Version == _shownVersion && position == _shownPosition && rotation == _shownRotation)
        {
            // Nothing stepped and no time passed: leave the transform (and its version) alone.
            return;
        }
        Put(t, position, rotation);
        _shownPosition = position;
        _shownRotation = rotation;
        _shownVersion = t.Version;
    }

    /// <summary>Writes only what differs, so a body at rest keeps its version.</summary>
    private static void Put(Transform t, Vector3 position, Quaternion rotation)
    {
        if (t.LocalPosition != position)
        {
            t.LocalPosition = position;
        }
        if (t.LocalRotation != rotation)
        {
            t.LocalRotation = rotation;
        }
    }
}
