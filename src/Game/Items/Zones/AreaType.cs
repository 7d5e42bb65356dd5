namespace ShopFloor.Items.Zones;

/// <summary>Which part of the world the player is in.</summary>
public enum AreaType
{
    Factory = 0,
    Forest = 1,
    Empty = 2,
}
