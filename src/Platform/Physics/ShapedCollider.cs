using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>The engine's own volumes: placed by a local <see cref="Center"/> and kept between changes.</summary>
public abstract class ShapedCollider : Collider
{
    private Vector3 _center;

    private protected ShapedCollider()
        : base(cacheable: true)
    {
    }

    /// <summary>Centre of the volume in local space.</summary>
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

    /// <inheritdoc/>
    public override Bounds WorldBounds => CurrentBounds;
}
