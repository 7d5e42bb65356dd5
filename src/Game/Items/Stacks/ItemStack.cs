using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Stacks;

/// <summary>
/// A layout that turns a slot number into a place: cells of a grid of <see cref="Size"/> per
/// layer, <see cref="Space"/> apart, filled in the order <see cref="FillDirection"/>. The
/// component's transform is the origin.
/// </summary>
public class ItemStack : Behaviour
{
    /// <summary>Fill order: ZXY fills a layer along Z, then X, then upward; YXZ fills upward, then X, then back along Z.</summary>
    public enum Direction
    {
        ZXY = 0,
        YXZ = 1,
    }

    public Direction FillDirection { get; set; }

    public Int2 Size { get; set; } = new(1, 1);

    public Vector3 Space { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>Euler angles, degrees, given to every item.</summary>
    public Vector3 ItemRotation { get; set; }

    public int CountPerHeight => Size.x * Size.y;

    public Int3 GetCell(int id)
    {
        int n = CountPerHeight;
        int r = id % n;
        int sy = Size.y;
        switch (FillDirection)
        {
            case Direction.ZXY:
                return new Int3(r / sy, id / n, r % sy);
            case Direction.YXZ:
                return new Int3(r / sy, r % sy, id / n);
            default:
                Log.Error("Not exist method");
                return new Int3(0, 0, 0);
        }
    }

    public Vector3 GetCenter()
    {
        float cx = Space.X * Size.x * 0.5f - Space.X * 0.5f;
        switch (FillDirection)
        {
            case Direction.ZXY:
                return new Vector3(cx, 0f, Space.Z * Size.y * 0.5f - Space.Z * 0.5f);
            case Direction.YXZ:
                return new Vector3(cx, 0f, 0f);
            default:
                Log.Error("Not exist method");
                return Vector3.Zero;
        }
    }

    public Quaternion GetLocalRotation() => Rotations.Euler(ItemRotation);

    /// <summary>The plain grid position of slot <paramref name="id"/>.</summary>
    protected Vector3 GridPosition(int id)
    {
        var cell = GetCell(id);
        var centre = GetCenter();
        return new Vector3(Space.X * cell.X - centre.X, Space.Y * cell.Y - centre.Y, Space.Z * cell.Z - centre.Z);
    }

    public virtual void GetPosition(int id, out Vector3 position, out Quaternion rotation)
    {
        GetLocalPosition(id, out var local, out var localRotation);
        var stackRotation = Transform.Rotation;
        position = Transform.Position + Vector3.Transform(local, stackRotation);
        rotation = stackRotation * localRotation;
    }

    public virtual Vector3 GetLocalPosition(int id) => GridPosition(id);

    public virtual void GetLocalPosition(int id, out Vector3 position, out Quaternion rotation)
    {
        position = GetLocalPosition(id);
        rotation = GetLocalRotation();
    }
}
