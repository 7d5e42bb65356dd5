using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// A capsule standing along the object's local y axis: a cylinder of <see cref="Radius"/> capped
/// by two half spheres, <see cref="Height"/> from end to end. A height below twice the radius
/// makes it a sphere. The world radius follows the larger of the x and z scales, the height the y scale.
/// </summary>
public sealed class CapsuleCollider : ShapedCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    /// <summary>Height from end to end in local units (2 by default). May change at run time.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float Height
    {
        get => _height;
        set
        {
            _height = PhysicsArguments.NonNegative(value, nameof(Height));
            SizeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        float radius = _radius * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(0f, _height * scale.Y * 0.5f - radius);
        var center = ToWorld(Center, position, rotation, scale);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
