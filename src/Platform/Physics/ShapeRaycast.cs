/*
 * Finds where a ray first enters a box or capsule, the two kinds of stored shape. Cast picks the
 * test by kind and applies the range limit last, so the tests themselves treat the ray as endless.
 * A box is solved in its own axes by intersecting three slab intervals, while a capsule takes the
 * nearest entry among two end spheres and a cylinder side. Distances are ray parameters, which
 * equal world units only because the direction has unit length.
 */
using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>Ray entry into world shapes. A ray that starts inside a volume does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>
    /// Compared with lengths and squared lengths alike; as a squared length it stands for about
    /// 3e-5 units.
    /// </summary>
    private const float Epsilon = 1e-9f;

    /// <summary>Entry distance and surface normal along a unit <paramref name="direction"/>, when within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, out distance, out normal)
            : CastCapsule(shape, origin, direction, out distance, out normal);
        // When only the range test fails, distance and normal still hold the far hit, so read them
        // only on true.
        return hit && distance <= maxDistance;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        var o = box.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        int enterAxis = 0;
        distance = 0f;
        normal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float h = box.HalfExtents[axis];
            // A ray parallel to this slab would divide by about zero: it either misses outright or
            // leaves the interval unlimited on this axis.
            if (MathF.Abs(d[axis]) <= Epsilon)
            {
                if (o[axis] < -h || o[axis] > h)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-h - o[axis]) / d[axis];
            float t2 = (h - o[axis]) / d[axis];
            // Travelling towards negative, the far face comes out first: h = 1, o = 3, d = -1
            // gives t1 = 4 and t2 = 2.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t2);
        }
        // The ray must be inside all three slabs at once; a negative entry means the origin is
        // inside the box or past it.
        if (enter > exit || enter < 0f)
        {
            return false;
        }
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        distance = enter;
        normal = box.BoxDirectionToWorld(localNormal);
        return true;
    }

    /// <summary>The capsule is the union of two end spheres and a cylinder; the ray enters it where it first enters one of them.</summary>
    private static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        float r = capsule.Radius;
        // Needed before the part tests, because CastSphere clamps a start inside its sphere to a
        // hit at 0.
        if (Vector3.DistanceSquared(origin, ShapeMath.ClosestOnSegment(capsule.PointA, capsule.PointB, origin)) < r * r)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        if (CastSphere(capsule.PointA, r, origin, direction, out float t))
        {
            best = t;
        }
        if (CastSphere(capsule.PointB, r, origin, direction, out t) && t < best)
        {
            best = t;
        }
        if (CastCylinder(capsule.PointA, capsule.PointB, r, origin, direction, out t) && t < best)
        {
            best = t;
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        distance = best;
        var point = origin + direction * best;
        // The nearest segment point gives the right normal for caps and side alike, whichever part
        // was hit. With a radius near zero the offset vanishes, so the normal falls back to facing
        // the ray.
        var offset = point - ShapeMath.ClosestOnSegment(capsule.PointA, capsule.PointB, point);
        normal = offset.LengthSquared() > Epsilon ? Vector3.Normalize(offset) : -direction;
        return true;
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c > 0f && b > 0f)
        {
            return false;
        }
        // Roots of t² + 2bt + c = 0. A centre 5 ahead with radius 1 gives b = -5, c = 24,
        // discriminant 1 and entry at 4.
        float discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }
        t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    private static bool CastCylinder(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var axis = b - a;
        float length = axis.Length();
        // A sphere is stored as a zero-length capsule; leaving here avoids dividing by zero, and
        // the end spheres cover it.
        if (length <= Epsilon)
        {
            return false;
        }
        axis /= length;
        var m = origin - a;
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        float qa = Vector3.Dot(dPerp, dPerp);
        // A ray along the axis can enter only through an end sphere.
        if (qa <= Epsilon)
        {
            return false;
        }
        float qb = Vector3.Dot(dPerp, mPerp);
        float qc = Vector3.Dot(mPerp, mPerp) - radius * radius;
        float discriminant = qb * qb - qa * qc;
        if (discriminant < 0f)
        {
            return false;
        }
        t = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (t < 0f)
        {
            return false;
        }
        float along = Vector3.Dot(m + direction * t, axis);
        // The quadratic describes an endless cylinder, so hits beyond either end are dropped and
        // left to the end spheres.
        return along >= 0f && along <= length;
    }
}
