using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>An inclusive rectangle of grid cells on the floor plane (x, z).</summary>
internal readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    /// <summary>Cells beyond this index are folded onto the edge so far-away or huge volumes stay cheap.</summary>
    private const int Limit = 1 << 20;

    public long CellCount => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);

    public static CellRange Of(Bounds bounds, float cellSize) => new(
        Cell(bounds.Min.X, cellSize), Cell(bounds.Min.Z, cellSize),
        Cell(bounds.Max.X, cellSize), Cell(bounds.Max.Z, cellSize));

    public static int Cell(float coordinate, float cellSize) =>
        (int)Math.Clamp(MathF.Floor(coordinate * (1f / cellSize)), -Limit, Limit);

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
