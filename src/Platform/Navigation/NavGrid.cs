using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Navigation;

/// <summary>
/// The walkable cells of the floor on a square grid. A cell is walkable when its whole square
/// keeps the agent radius clear of every obstacle and of the floor's edge, so a point inside a
/// walkable cell always has room for an agent. Cells are also labelled with their connected region.
/// </summary>
internal sealed class NavGrid
{
    // Directions 0-3 are straight moves, 4-7 diagonal ones.
    public static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    public static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private bool[] _walkable = Array.Empty<bool>();
    private int[] _region = Array.Empty<int>();
    private int[] _fillStack = Array.Empty<int>();

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    public float Height { get; private set; }

    public float CellSize { get; private set; } = 1f;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public int CellCount => Width * Depth;

    /// <summary>Sizes the grid over the floor and marks every cell inside the eroded floor walkable.</summary>
    public void Reset(Bounds floor, float cellSize, float radius)
    {
        OriginX = floor.Min.X;
        OriginZ = floor.Min.Z;
        Height = floor.Min.Y;
        CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling(floor.Size.X / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling(floor.Size.Z / cellSize - 1e-4f));
        int count = CellCount;
        if (_walkable.Length != count)
        {
            _walkable = new bool[count];
            _region = new int[count];
            _fillStack = new int[count];
        }
        Array.Fill(_walkable, true);
        // Everything outside the floor shrunk by the radius is closed: an agent centred there would overhang the edge.
        var inner = new Bounds(floor.Min + new Vector3(radius, 0f, radius), floor.Max - new Vector3(radius, 0f, radius));
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                float x0 = OriginX + x * cellSize;
                float z0 = OriginZ + z * cellSize;
                if (x0 < inner.Min.X - 1e-4f || x0 + cellSize > inner.Max.X + 1e-4f ||
                    z0 < inner.Min.Z - 1e-4f || z0 + cellSize > inner.Max.Z + 1e-4f)
                {
                    _walkable[z * Width + x] = false;
                }
            }
        }
    }

    /// <summary>Closes every cell whose square overlaps the open rectangle of <paramref name="area"/> grown by <paramref name="radius"/>.</summary>
    public void Block(Bounds area, float radius)
    {
        float minX = area.Min.X - radius;
        float maxX = area.Max.X + radius;
        float minZ = area.Min.Z - radius;
        float maxZ = area.Max.Z + radius;
        // A cell [x0, x0 + size] overlaps (minX, maxX) when x0 < maxX and x0 + size > minX.
        int x0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((maxX - OriginX) / CellSize) - 1);
        int z0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / CellSize));
        int z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((maxZ - OriginZ) / CellSize) - 1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                _walkable[z * Width + x] = false;
            }
        }
    }

    /// <summary>Labels connected walkable regions (8 neighbours, no corner cutting) so unreachable goals are known at once.</summary>
    public void LabelRegions()
    {
        Array.Fill(_region, -1);
        int next = 0;
        for (int start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0)
            {
                continue;
            }
            int top = 0;
            _fillStack[top++] = start;
            _region[start] = next;
            while (top > 0)
            {
                int cell = _fillStack[--top];
                int cx = cell % Width;
                int cz = cell / Width;
                for (int d = 0; d < 8; d++)
                {
                    if (!CanStep(cx, cz, d, out int neighbour) || _region[neighbour] >= 0)
                    {
                        continue;
                    }
                    _region[neighbour] = next;
                    _fillStack[top++] = neighbour;
                }
            }
            next++;
        }
    }

    /// <summary>Whether a move in direction <paramref name="d"/> (0-3 straight, 4-7 diagonal) is allowed; diagonals need both side cells open.</summary>
    public bool CanStep(int x, int z, int d, out int neighbour)
    {
        int nx = x + StepX[d];
        int nz = z + StepZ[d];
        neighbour = nz * Width + nx;
        if (!IsWalkable(nx, nz))
        {
            return false;
        }
        return d < 4 || (IsWalkable(nx, z) && IsWalkable(x, nz));
    }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    public bool IsWalkable(int cell) => _walkable[cell];

    public int RegionOf(int cell) => _region[cell];

    public int CellX(float worldX) => (int)MathF.Floor((worldX - OriginX) / CellSize);

    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - OriginZ) / CellSize);

    public bool IsWalkable(Vector3 p) => IsWalkable(CellX(p.X), CellZ(p.Z));

    /// <summary>The cell under a point, or -1 when the point is off the grid.</summary>
    public int CellAt(Vector3 p)
    {
        int x = CellX(p.X);
        int z = CellZ(p.Z);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? z * Width + x : -1;
    }

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, Height, OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>
    /// True when the straight segment crosses walkable cells only. Every cell the segment touches
    /// is checked; where it passes exactly through a cell corner both side cells must be open.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - OriginX) / CellSize;
        float az = (a.Z - OriginZ) / CellSize;
        float bx = (b.X - OriginX) / CellSize;
        float bz = (b.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx);
        int endZ = (int)MathF.Floor(bz);
        if (!IsWalkable(x, z))
        {
            return false;
        }
        float dx = bx - ax;
        float dz = bz - az;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int remaining = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (remaining > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f && remaining >= 2)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                remaining -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
                remaining--;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
                remaining--;
            }
            if (!IsWalkable(x, z))
            {
                return false;
            }
        }
        return true;
    }
}
