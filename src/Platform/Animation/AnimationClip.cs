using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Animation;

/// <summary>
/// A named stretch of animation: a length, whether it loops, events at times and optional keyed
/// curves that move transforms below the animator. Built fluently; one clip may serve many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<TransformCurve> _curves = new();

    /// <exception cref="ArgumentException">When <paramref name="name"/> is empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="length"/> is not above zero.</exception>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip needs a length above zero.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of the animator's object's components at <paramref name="time"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="time"/> lies outside the clip.</exception>
    public AnimationClip AddEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        return Insert(new AnimationEvent(CheckedTime(time), methodName, null));
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Insert(new AnimationEvent(CheckedTime(time), null, callback));
    }

    /// <summary>Keys the local position of the transform at <paramref name="path"/>.</summary>
    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        CurveAt(path).AddPosition(CheckedTime(time), localPosition);
        return this;
    }

    /// <summary>Keys the local rotation of the transform at <paramref name="path"/>.</summary>
    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        CurveAt(path).AddRotation(CheckedTime(time), localRotation);
        return this;
    }

    /// <summary>Keys the local rotation, as Euler angles in degrees.</summary>
    public AnimationClip AddRotationKey(string path, float time, Vector3 eulerDegrees) =>
        AddRotationKey(path, time, Rotations.Euler(eulerDegrees));

    public override string ToString() => Name;

    private AnimationClip Insert(AnimationEvent e)
    {
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > e.Time)
        {
            index--;
        }
        _events.Insert(index, e);
        return this;
    }

    private float CheckedTime(float time)
    {
        if (!(time >= 0f && time <= Length))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Outside clip '{Name}' (0 to {Length} s).");
        }
        return time;
    }

    private TransformCurve CurveAt(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Path == path)
            {
                return _curves[i];
            }
        }
        var curve = new TransformCurve(path);
        _curves.Add(curve);
        return curve;
    }
}
