using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>Base of the box, sphere and capsule volumes. A trigger reports contacts; a solid one blocks characters.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
