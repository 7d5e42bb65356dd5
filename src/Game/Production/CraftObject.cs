using ShopFloor.Platform.Objects;

namespace ShopFloor.Production;

/// <summary>
/// A finished piece of furniture as carts and stacks carry it. The piece's crafting stages and
/// placement belong to the crafting station and the showrooms.
/// </summary>
public class CraftObject : Behaviour
{
    /// <summary>Yaw, in degrees, the piece is turned to on a cart.</summary>
    public float CraftRotation { get; set; }
}
