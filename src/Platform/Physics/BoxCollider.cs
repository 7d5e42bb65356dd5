using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>A box volume: <see cref="Center"/> and <see cref="Size"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>A 1 x 1 x 1 box centred on the object.</summary>
    public BoxCollider()
        : base(cacheable: true)
    {
    }

    /// <summary>Centre of the box in local space.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When a component is NaN or infinite.</exception>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = PhysicsArguments.Finite(value, nameof(Center));
            SizeChanged();
        }
    }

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

    /// <inheritdoc/>
    public override Bounds WorldBounds => CurrentBounds;

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(ToWorld(_center, position, rotation, scale), rotation, _size * scale * 0.5f);
}
