using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Scenes;

/// <summary>
/// The first factory's floor: 48 × 36 units inside its walls, x from west to east, z from south
/// to north, the entrance a gap in the south wall. The production side (raw wall, recyclers,
/// workshop) lies west, the shop side (showrooms, restaurant) east, the cash desk and the
/// customers' lobby along the south wall.
/// </summary>
public static class FloorPlan
{
    public const float Width = 48f;
    public const float Depth = 36f;
    public const float WallHeight = 3f;
    public const float FrontWallHeight = 1.2f;
    public const float WallThickness = 0.5f;

    public const float West = -Width / 2f;
    public const float East = Width / 2f;
    public const float South = -Depth / 2f;
    public const float North = Depth / 2f;

    /// <summary>The entrance: a gap in the south wall from x = EntranceWest to EntranceEast.</summary>
    public const float EntranceWest = 0f;
    public const float EntranceEast = 6f;

    public static readonly FloorArea RawWall = new("Raw Wall", new Vector2(-20f, 4f), new Vector2(8f, 28f), Color.FromHex("#CBB89A"));
    public static readonly FloorArea Recyclers = new("Recyclers", new Vector2(-12f, 4f), new Vector2(8f, 28f), Color.FromHex("#B9C2C9"));
    public static readonly FloorArea Workshop = new("Workshop", new Vector2(-1f, 4f), new Vector2(14f, 28f), Color.FromHex("#D8C3A0"));
    public static readonly FloorArea Showroom1 = new("Showroom 1", new Vector2(11f, -5.5f), new Vector2(10f, 9f), Color.FromHex("#E9D7C0"));
    public static readonly FloorArea Showroom2 = new("Showroom 2", new Vector2(11f, 3.5f), new Vector2(10f, 9f), Color.FromHex("#DCCFE6"));
    public static readonly FloorArea Showroom3 = new("Showroom 3", new Vector2(11f, 13f), new Vector2(10f, 10f), Color.FromHex("#CFE0D2"));
    public static readonly FloorArea Restaurant = new("Restaurant", new Vector2(20f, 4f), new Vector2(8f, 28f), Color.FromHex("#E8C9B0"));
    public static readonly FloorArea Yard = new("Yard", new Vector2(-16f, -14f), new Vector2(16f, 8f), Color.FromHex("#C7BBA6"));
    public static readonly FloorArea CashDesk = new("Cash Desk", new Vector2(-4f, -14f), new Vector2(8f, 8f), Color.FromHex("#E3D2A8"));
    public static readonly FloorArea Lobby = new("Lobby", new Vector2(12f, -14f), new Vector2(24f, 8f), Color.FromHex("#EFE3CF"));

    public static readonly FloorArea[] Areas = [RawWall, Recyclers, Workshop, Showroom1, Showroom2, Showroom3, Restaurant, Yard, CashDesk, Lobby];

    /// <summary>Where the player starts: the south edge of the workshop, facing north.</summary>
    public static readonly Vector3 PlayerSpawn = new(-2f, 0f, -7f);

    /// <summary>Customers appear on the street south of the entrance.</summary>
    public static readonly Vector3 CustomerSpawn = new((EntranceWest + EntranceEast) / 2f, 0f, South - 4f);
}
