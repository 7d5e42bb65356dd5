/*
 * Adds grid cells component by component and compares them by value.
 */
namespace ShopFloor.Platform.Maths;

/// <summary>An integer grid cell.</summary>
public readonly record struct Int3(int X, int Y, int Z)
{
    public static Int3 operator +(Int3 a, Int3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
}
