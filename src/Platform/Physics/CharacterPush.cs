using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>How far a standing circle must move sideways to leave a solid's footprint.</summary>
internal static class CharacterPush
{
    /// <summary>The horizontal push that takes a circle of <paramref name="radius"/> at <paramref name="feet"/> clear of the shape; zero when already clear.</summary>
    public static Vector3 From(in WorldShape shape, Vector3 feet, float radius) =>
        shape.Kind == ShapeKind.Box ? FromBox(shape, feet, radius) : FromCapsule(shape, feet, radius);

    /// <summary>Works in the box's own frame, so a box turned about the vertical is exact; a tilted one is treated by its local x-z footprint.</summary>
    private static Vector3 FromBox(in WorldShape box, Vector3 feet, float radius)
    {
        var local = box.ToBoxLocal(feet);
        float hx = box.HalfExtents.X;
        float hz = box.HalfExtents.Z;
        float dx = local.X - Math.Clamp(local.X, -hx, hx);
        float dz = local.Z - Math.Clamp(local.Z, -hz, hz);
        float distanceSquared = dx * dx + dz * dz;
        Vector3 push;
        if (distanceSquared > 0f)
        {
            if (distanceSquared >= radius * radius)
            {
                return Vector3.Zero;
            }
            float distance = MathF.Sqrt(distanceSquared);
            push = new Vector3(dx, 0f, dz) * ((radius - distance) / distance);
        }
        else
        {
            // Inside the footprint: leave by the nearest side.
            float depthX = hx - MathF.Abs(local.X);
            float depthZ = hz - MathF.Abs(local.Z);
            push = depthX < depthZ
                ? new Vector3((local.X < 0f ? -1f : 1f) * (depthX + radius), 0f, 0f)
                : new Vector3(0f, 0f, (local.Z < 0f ? -1f : 1f) * (depthZ + radius));
        }
        var world = box.BoxDirectionToWorld(push);
        return new Vector3(world.X, 0f, world.Z);
    }

    /// <summary>Spheres and capsules block like upright cylinders around their nearest axis point.</summary>
    private static Vector3 FromCapsule(in WorldShape capsule, Vector3 feet, float radius)
    {
        var nearest = ShapeMath.ClosestOnSegment(capsule.PointA, capsule.PointB, feet);
        var offset = new Vector3(feet.X - nearest.X, 0f, feet.Z - nearest.Z);
        float reach = capsule.Radius + radius;
        float distance = offset.Length();
        if (distance >= reach)
        {
            return Vector3.Zero;
        }
        var direction = distance > 1e-6f ? offset / distance : Vector3.UnitX;
        return direction * (reach - distance);
    }
}
