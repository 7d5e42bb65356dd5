using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>How a dynamic body's solid colliders meet the floor: their lowest point, and the face they settle on.</summary>
internal static class FloorRest
{
    /// <summary>Axes within this factor of the thinnest count as equally good to rest on.</summary>
    private const float ThicknessTolerance = 1.25f;

    /// <summary>The lowest point of the solid colliders, or <paramref name="fallback"/> when there are none.</summary>
    public static float Bottom(List<Collider> colliders, float fallback)
    {
        float bottom = float.PositiveInfinity;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsTrigger)
            {
                collider.RefreshShape();
                bottom = MathF.Min(bottom, collider.Shape.Bounds.Min.Y);
            }
        }
        return float.IsPositiveInfinity(bottom) ? fallback : bottom;
    }

    /// <summary>
    /// Turns the body by <paramref name="fraction"/> of the way towards lying on a broad face of
    /// its first solid collider: the thinnest axis (or, among axes of about equal thickness, the
    /// one nearest the vertical) turns upright. A bill lands flat, a capsule lies down, a cube
    /// settles on its nearest face; a sphere needs nothing.
    /// </summary>
    public static void Tip(Transform t, List<Collider> colliders, float fraction)
    {
        if (!TryGetRestingAxis(colliders, out var axis))
        {
            return;
        }
        if (axis.Y < 0f)
        {
            axis = -axis;
        }
        var turnAxis = Vector3.Cross(axis, Vector3.UnitY);
        float sine = turnAxis.Length();
        if (sine < 1e-4f)
        {
            return;
        }
        float angle = MathF.Atan2(sine, axis.Y) * MathF.Min(1f, fraction);
        t.Rotation = Quaternion.CreateFromAxisAngle(turnAxis / sine, angle) * t.Rotation;
    }

    /// <summary>The world direction that should end up vertical; false for a sphere or no solid collider.</summary>
    private static bool TryGetRestingAxis(List<Collider> colliders, out Vector3 axis)
    {
        axis = Vector3.UnitY;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger)
            {
                continue;
            }
            ref readonly var shape = ref colliders[i].Shape;
            if (shape.Kind == ShapeKind.Box)
            {
                var h = shape.HalfExtents;
                float thinnest = MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * ThicknessTolerance;
                float best = -1f;
                Consider(shape.AxisX, h.X <= thinnest, ref axis, ref best);
                Consider(shape.AxisY, h.Y <= thinnest, ref axis, ref best);
                Consider(shape.AxisZ, h.Z <= thinnest, ref axis, ref best);
                return true;
            }
            var segment = shape.PointB - shape.PointA;
            float half = segment.Length() * 0.5f;
            if (half < 1e-4f)
            {
                return false;
            }
            var along = segment / (2f * half);
            if (half + shape.Radius <= shape.Radius * ThicknessTolerance && MathF.Abs(along.Y) > 0.7f)
            {
                axis = along; // a stubby capsule may stand
                return true;
            }
            var across = Vector3.UnitY - along * along.Y;
            axis = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.Normalize(Vector3.Cross(along, Vector3.UnitX));
            return true;
        }
        return false;
    }

    private static void Consider(Vector3 candidate, bool thin, ref Vector3 axis, ref float best)
    {
        float upright = MathF.Abs(candidate.Y);
        if (thin && upright > best)
        {
            best = upright;
            axis = candidate;
        }
    }
}
