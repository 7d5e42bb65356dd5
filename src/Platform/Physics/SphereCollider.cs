using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>A sphere volume. Under a non-uniform scale the largest scale axis sets the world radius.</summary>
public sealed class SphereCollider : ShapedCollider
{
    private float _radius = 0.5f;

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

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(ToWorld(Center, position, rotation, scale), _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
