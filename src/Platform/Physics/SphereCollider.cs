using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>A sphere volume. Under a non-uniform scale the largest scale axis sets the world radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>A sphere of radius 0.5 centred on the object.</summary>
    public SphereCollider()
        : base(cacheable: true)
    {
    }

    /// <summary>Centre of the sphere in local space.</summary>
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

    /// <summary>Radius in local units (0.5 by default). May change at run time.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = PhysicsArguments.NonNegative(value, nameof(Radius));
            SizeChanged();
        }
    }

    /// <inheritdoc/>
    public override Bounds WorldBounds => CurrentBounds;

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(ToWorld(_center, position, rotation, scale), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
