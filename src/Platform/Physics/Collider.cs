using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>Base of the box, sphere and capsule volumes. A trigger reports contacts; a solid one blocks characters.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box that encloses the volume.</summary>
    public abstract Bounds WorldBounds { get; }
}
