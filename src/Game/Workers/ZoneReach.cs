using System.Numerics;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Workers;

/// <summary>
/// Where a worker stands to be in a zone: the walkable point nearest to the part of the zone's
/// box closest to the worker, when a body standing there touches the zone; otherwise the
/// walkable point round the box, touching it, nearest the worker. A zone often lies round
/// something solid (a piece on display, a bin), so its own centre may be inside the obstacle,
/// and the walkable floor the grid leaves round the obstacle may lie just outside a thin zone.
/// </summary>
public static class ZoneReach
{
    /// <summary>How far inside the box's edge the aimed point lies, so a walk that stops short still touches the zone.</summary>
    public const float Inset = 0.2f;

    /// <summary>How far from the aimed point a walkable point is looked for.</summary>
    public const float SearchRadius = 2f;

    /// <summary>How much of a body's radius must overlap the zone, so a walk that ends a little off still touches it.</summary>
    public const float Overlap = 0.1f;

    /// <summary>Spacing of the points tried round the box.</summary>
    private const float Step = 0.2f;

    /// <summary>
    /// The point to walk to for <paramref name="zone"/>, from <paramref name="from"/>, for a body
    /// of <paramref name="radius"/>; the aimed point itself when nothing walkable is near.
    /// </summary>
    public static Vector3 PointFor(Scene scene, BoxCollider zone, Vector3 from, float radius)
    {
        var aim = ClosestInside(zone, from);
        var mesh = scene.NavMesh;
        if (!mesh.SamplePosition(aim, SearchRadius, out var hit))
        {
            return aim;
        }
        float reach = MathF.Max(0f, radius - Overlap);
        if (Touches(zone, hit.Position, reach))
        {
            return hit.Position;
        }
        // Round the box, just outside its edge, where a body still overlaps it.
        var t = zone.Transform;
        var rotation = t.Rotation;
        var center = t.Position + Vector3.Transform(zone.Center, rotation);
        var half = zone.Size * 0.5f + new Vector3(reach * 0.5f);
        var best = hit.Position;
        float bestDistance = float.PositiveInfinity;
        float perimeter = 4f * (half.X + half.Z);
        for (float d = 0f; d < perimeter; d += Step)
        {
            var local = Perimeter(half, d);
            var world = center + Vector3.Transform(local, rotation);
            var point = new Vector3(world.X, t.Position.Y, world.Z);
            if (!mesh.IsWalkable(point))
            {
                continue;
            }
            float distance = Vector3.Distance(point, from);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = point;
            }
        }
        return best;
    }

    // The point at distance d along the rectangle's edge, from its south-west corner anticlockwise.
    private static Vector3 Perimeter(Vector3 half, float d)
    {
        float w = 2f * half.X;
        float h = 2f * half.Z;
        if (d < w)
        {
            return new Vector3(-half.X + d, 0f, -half.Z);
        }
        d -= w;
        if (d < h)
        {
            return new Vector3(half.X, 0f, -half.Z + d);
        }
        d -= h;
        if (d < w)
        {
            return new Vector3(half.X - d, 0f, half.Z);
        }
        d -= w;
        return new Vector3(-half.X, 0f, half.Z - MathF.Min(d, h));
    }

    /// <summary>The point of the box's floor, <see cref="Inset"/> inside its edge where it can be, closest to <paramref name="from"/>.</summary>
    public static Vector3 ClosestInside(BoxCollider zone, Vector3 from)
    {
        var t = zone.Transform;
        var rotation = t.Rotation;
        var center = t.Position + Vector3.Transform(zone.Center, rotation);
        var local = Vector3.Transform(from - center, Quaternion.Inverse(rotation));
        var half = zone.Size * 0.5f;
        float hx = MathF.Max(0f, half.X - Inset);
        float hz = MathF.Max(0f, half.Z - Inset);
        local = new Vector3(Math.Clamp(local.X, -hx, hx), 0f, Math.Clamp(local.Z, -hz, hz));
        var world = center + Vector3.Transform(local, rotation);
        return new Vector3(world.X, t.Position.Y, world.Z);
    }

    /// <summary>True when a body of <paramref name="radius"/> standing at <paramref name="point"/> touches the zone's box (in the floor's plane).</summary>
    public static bool Touches(BoxCollider zone, Vector3 point, float radius) => DistanceTo(zone, point) < radius;

    /// <summary>How far <paramref name="point"/> is from the zone's box in the floor's plane; 0 inside it.</summary>
    public static float DistanceTo(BoxCollider zone, Vector3 point)
    {
        var t = zone.Transform;
        var rotation = t.Rotation;
        var center = t.Position + Vector3.Transform(zone.Center, rotation);
        var local = Vector3.Transform(point - center, Quaternion.Inverse(rotation));
        var half = zone.Size * 0.5f;
        float dx = MathF.Max(0f, MathF.Abs(local.X) - half.X);
        float dz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
