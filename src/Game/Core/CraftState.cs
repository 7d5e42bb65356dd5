namespace ShopFloor.Core;

/// <summary>Where the crafting station's current piece stands; stored as its integer value.</summary>
public enum CraftState
{
    empty = 0,
    crafting = 1,
    cartWaiting = 2,
    cartCarrying = 3,
}
