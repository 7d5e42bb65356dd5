using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>A box volume: <see cref="Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : ShapedCollider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in local space (1, 1, 1 by default). May change at run time.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When a component is negative, NaN or infinite.</exception>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = PhysicsArguments.NonNegative(value, nameof(Size));
            SizeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(ToWorld(Center, position, rotation, scale), rotation, _size * scale * 0.5f);
}
