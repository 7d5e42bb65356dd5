/*
 * Pairs two integers compared by value: both operators and the object overload defer to the typed
 * Equals.
 */
namespace ShopFloor.Platform.Maths;

/// <summary>An integer pair; stored in records as {"x":…,"y":…}.</summary>
public struct Int2 : IEquatable<Int2>
{
    public int x;
    public int y;

    public Int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public bool Equals(Int2 other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Int2 other && Equals(other);

    /// <summary>
    /// Must draw only on fields Equals compares; HashCode.Combine is seeded per process, so never
    /// store the result.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(Int2 a, Int2 b) => a.Equals(b);

    public static bool operator !=(Int2 a, Int2 b) => !a.Equals(b);

    public override string ToString() => $"({x}, {y})";
}
