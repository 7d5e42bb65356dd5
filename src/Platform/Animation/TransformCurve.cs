using System.Numerics;

namespace ShopFloor.Platform.Animation;

/// <summary>
/// Keyed local position and rotation of one transform below the animator, found by
/// <see cref="Path"/> (child names joined by '/', empty for the animator's own transform).
/// Values blend linearly between keys (rotations the shortest way).
/// </summary>
public sealed class TransformCurve
{
    private readonly Keyframes<Vector3> _positions = new(static (a, b, t) => Vector3.Lerp(a, b, t));
    private readonly Keyframes<Quaternion> _rotations = new(static (a, b, t) => Quaternion.Slerp(a, b, t));

    internal TransformCurve(string path) => Path = path;

    public string Path { get; }

    public bool HasPosition => _positions.Count > 0;

    public bool HasRotation => _rotations.Count > 0;

    internal void AddPosition(float time, Vector3 value) => _positions.Add(time, value);

    internal void AddRotation(float time, Quaternion value) => _rotations.Add(time, Quaternion.Normalize(value));

    public Vector3 SamplePosition(float time) => _positions.Sample(time);

    public Quaternion SampleRotation(float time) => _rotations.Sample(time);
}
