/*
 * Ignores the slot id and draws a new point per call, so a local and a world query for one id give
 * different places.
 */
using System.Numerics;

namespace ShopFloor.Items.Stacks;

/// <summary>Items scattered at random in a disc: each query gives a fresh point.</summary>
public sealed class CircleFieldItemStack : ItemStack
{
    public float Radius { get; set; } = 0.5f;

    public override void GetPosition(int id, out Vector3 position, out Quaternion rotation)
    {
        GetLocalPosition(id, out var local, out rotation);
        position = Transform.Position + local;
    }

    public override void GetLocalPosition(int id, out Vector3 position, out Quaternion rotation)
    {
        var p = Engine.Random.InsideUnitSphere();
        // Dropping Y flattens the point onto the disc: with Radius 0.5, X 0.6 becomes 0.3.
        position = new Vector3(p.X * Radius, 0f, p.Z * Radius);
        rotation = Quaternion.Identity;
    }
}
