using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>Exact overlap and distance tests between world shapes.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-9f;

    /// <summary>True when the two volumes share at least one point (touching counts).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            float reach = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.PointA, a.PointB, b.PointA, b.PointB) <= reach * reach;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(a, b);
        }
        return a.Kind == ShapeKind.Box ? BoxCapsuleOverlap(a, b) : BoxCapsuleOverlap(b, a);
    }

    private static bool BoxCapsuleOverlap(in WorldShape box, in WorldShape capsule)
    {
        var p0 = box.ToBoxLocal(capsule.PointA);
        float reachSquared = capsule.Radius * capsule.Radius;
        if (capsule.PointA == capsule.PointB)
        {
            return Vector3.DistanceSquared(p0, Vector3.Clamp(p0, -box.HalfExtents, box.HalfExtents)) <= reachSquared;
        }
        var p1 = box.ToBoxLocal(capsule.PointB);
        return SegmentBoxDistanceSquared(p0, p1 - p0, box.HalfExtents, out _) <= reachSquared;
    }

    /// <summary>Separating-axis test of two oriented boxes: their 3 + 3 face axes and 9 edge cross products.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var offset = b.Center - a.Center;
        if (a.Upright && b.Upright)
        {
            // Both turned about y only: their bounds already overlap in y, and the edge axes
            // reduce to the four horizontal face axes.
            return !Separates(a.AxisX, offset, a, b) && !Separates(a.AxisZ, offset, a, b)
                && !Separates(b.AxisX, offset, a, b) && !Separates(b.AxisZ, offset, a, b);
        }
        if (Separates(a.AxisX, offset, a, b) || Separates(a.AxisY, offset, a, b) || Separates(a.AxisZ, offset, a, b)
            || Separates(b.AxisX, offset, a, b) || Separates(b.AxisY, offset, a, b) || Separates(b.AxisZ, offset, a, b))
        {
            return false;
        }
        return !SeparatesByEdges(a.AxisX, offset, a, b) && !SeparatesByEdges(a.AxisY, offset, a, b) && !SeparatesByEdges(a.AxisZ, offset, a, b);
    }

    private static bool SeparatesByEdges(Vector3 edge, Vector3 offset, in WorldShape a, in WorldShape b) =>
        SeparatesByCross(edge, b.AxisX, offset, a, b) || SeparatesByCross(edge, b.AxisY, offset, a, b) || SeparatesByCross(edge, b.AxisZ, offset, a, b);

    private static bool SeparatesByCross(Vector3 edgeA, Vector3 edgeB, Vector3 offset, in WorldShape a, in WorldShape b)
    {
        var axis = Vector3.Cross(edgeA, edgeB);
        // Parallel edges give no new axis; the face axes already cover that case.
        return axis.LengthSquared() > 1e-10f && Separates(axis, offset, a, b);
    }

    private static bool Separates(Vector3 axis, Vector3 offset, in WorldShape a, in WorldShape b)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis))
            + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis))
            + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis))
            + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis))
            + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        return MathF.Abs(Vector3.Dot(offset, axis)) > ra + rb;
    }

    /// <summary>Closest point of segment [a, b] to <paramref name="p"/>.</summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments [p1, q1] and [p2, q2]; either may be a point.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return Vector3.Dot(r, r);
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from the segment p0 + t·d (t in [0, 1]) to the box [-half, half]. Along the
    /// segment the distance is a piecewise quadratic whose pieces end where the segment crosses a
    /// face plane, so each piece is minimised exactly.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 p0, Vector3 d, Vector3 half, out float closestT)
    {
        Span<float> breaks = stackalloc float[8];
        int count = 0;
        breaks[count++] = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float direction = d[axis];
            if (MathF.Abs(direction) <= Epsilon)
            {
                continue;
            }
            AddBreak(breaks, ref count, (-half[axis] - p0[axis]) / direction);
            AddBreak(breaks, ref count, (half[axis] - p0[axis]) / direction);
        }
        breaks[count++] = 1f;
        for (int i = 2; i < count - 1; i++)
        {
            // Insertion sort of at most six crossings between the fixed ends 0 and 1.
            float item = breaks[i];
            int j = i - 1;
            while (breaks[j] > item)
            {
                breaks[j + 1] = breaks[j];
                j--;
            }
            breaks[j + 1] = item;
        }

        float best = float.PositiveInfinity;
        closestT = 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            float from = breaks[i];
            float to = breaks[i + 1];
            float middle = (from + to) * 0.5f;
            // On this piece each axis is either inside its slab or beyond one fixed face.
            float qa = 0f;
            float qb = 0f;
            float qc = 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                float value = p0[axis] + d[axis] * middle;
                float face = value < -half[axis] ? -half[axis] : value > half[axis] ? half[axis] : float.NaN;
                if (float.IsNaN(face))
                {
                    continue;
                }
                float offset = p0[axis] - face;
                qa += d[axis] * d[axis];
                qb += 2f * offset * d[axis];
                qc += offset * offset;
            }
            float t = qa > Epsilon ? Math.Clamp(-qb / (2f * qa), from, to) : from;
            float value2 = MathF.Max(0f, qa * t * t + qb * t + qc);
            if (value2 < best)
            {
                best = value2;
                closestT = t;
            }
        }
        return best;
    }

    private static void AddBreak(Span<float> breaks, ref int count, float t)
    {
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }
    }
}
