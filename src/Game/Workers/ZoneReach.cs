using System.Numerics;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Workers;

/// <summary>
/// Where a worker stands to be in a zone: the walkable point nearest to the part of the zone's
/// box closest to the worker. A zone often lies round something solid (a piece on display, a
/// bin), so its own centre may be inside the obstacle, where no walk can end.
/// </summary>
public static class ZoneReach
{
    /// <summary>How far inside the box's edge the aimed point lies, so a walk that stops short still touches the zone.</summary>
    public const float Inset = 0.2f;

    /// <summary>How far from the aimed point a walkable point is looked for.</summary>
    public const float SearchRadius = 2f;

    /// <summary>The point to walk to for <paramref name="zone"/>, from <paramref name="from"/>; the aimed point itself when nothing walkable is near.</summary>
    public static Vector3 PointFor(Scene scene, BoxCollider zone, Vector3 from)
    {
        var aim = ClosestInside(zone, from);
        return scene.NavMesh.SamplePosition(aim, SearchRadius, out var hit) ? hit.Position : aim;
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
    public static bool Touches(BoxCollider zone, Vector3 point, float radius)
    {
        var t = zone.Transform;
        var rotation = t.Rotation;
        var center = t.Position + Vector3.Transform(zone.Center, rotation);
        var local = Vector3.Transform(point - center, Quaternion.Inverse(rotation));
        var half = zone.Size * 0.5f;
        float dx = MathF.Max(0f, MathF.Abs(local.X) - half.X);
        float dz = MathF.Max(0f, MathF.Abs(local.Z) - half.Z);
        return dx * dx + dz * dz < radius * radius;
    }
}
