using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>A collider's volume in world space, recomputed only when its transform or size changes.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box centre, or the midpoint of a capsule's segment.</summary>
    public Vector3 Center;

    /// <summary>The box's unit axes in world space.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    /// <summary>The box's half sizes along its axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>The capsule's segment ends (equal for a sphere) and radius.</summary>
    public Vector3 PointA;
    public Vector3 PointB;
    public float Radius;

    public Bounds Bounds;

    /// <summary>A box turned about the vertical only: its overlap with another such box is a flat problem.</summary>
    public bool Upright;

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = (a + b) * 0.5f,
            PointA = a,
            PointB = b,
            Radius = radius,
            Bounds = new Bounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            HalfExtents = halfExtents,
            Bounds = new Bounds(center - reach, center + reach),
            Upright = MathF.Abs(y.Y) > 0.99999f,
        };
    }

    /// <summary>A world point in the box's own frame (centre at the origin, unit axes).</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxDirectionToWorld(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
