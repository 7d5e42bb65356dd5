using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// Uniform grid over the floor plane. Each collider's slot is filed under every cell its bounds cover,
/// and moved only when that set of cells changes; volumes spanning more than
/// <see cref="MaxCellsPerCollider"/> cells go to a short list that every query also visits.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    public const int MaxCellsPerCollider = 256;

    private readonly Dictionary<long, GridCell> _lookup = new();
    private readonly List<GridCell> _cells = new();
    private readonly List<Collider> _large = new();
    private int _minX = int.MaxValue;
    private int _minZ = int.MaxValue;
    private int _maxX = int.MinValue;
    private int _maxZ = int.MinValue;

    public List<GridCell> Cells => _cells;

    public List<Collider> Large => _large;

    /// <summary>The rectangle of cells that ever held a collider; rays are clipped to it.</summary>
    public bool TryGetExtent(out CellRange extent)
    {
        extent = new CellRange(_minX, _minZ, _maxX, _maxZ);
        return _minX <= _maxX;
    }

    public GridCell? Find(int x, int z) => _lookup.GetValueOrDefault(CellRange.Key(x, z));

    /// <summary>Files the collider under the cells of its current bounds, leaving the old ones if they differ.</summary>
    public void Update(Collider collider)
    {
        var bounds = collider.Shape.Bounds;
        if (!PhysicsArguments.IsFinite(bounds.Min) || !PhysicsArguments.IsFinite(bounds.Max))
        {
            // A volume with a NaN or infinite coordinate can touch nothing.
            Remove(collider);
            return;
        }
        var range = CellRange.Of(bounds, CellSize);
        if (collider.InGrid && range == collider.Cells && collider.FiledAsTrigger == collider.IsTrigger)
        {
            return;
        }
        Remove(collider);
        collider.Cells = range;
        collider.InGrid = true;
        collider.FiledAsTrigger = collider.IsTrigger;
        if (range.CellCount > MaxCellsPerCollider)
        {
            _large.Add(collider);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                GetOrCreate(x, z).Add(collider.Slot, collider.FiledAsTrigger);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
        {
            return;
        }
        collider.InGrid = false;
        var range = collider.Cells;
        if (range.CellCount > MaxCellsPerCollider)
        {
            _large.Remove(collider);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                Find(x, z)?.Remove(collider.Slot, collider.FiledAsTrigger);
            }
        }
    }

    public void Clear()
    {
        _lookup.Clear();
        _cells.Clear();
        _large.Clear();
        _minX = _minZ = int.MaxValue;
        _maxX = _maxZ = int.MinValue;
    }

    private GridCell GetOrCreate(int x, int z)
    {
        long key = CellRange.Key(x, z);
        if (!_lookup.TryGetValue(key, out var cell))
        {
            cell = new GridCell(x, z);
            _lookup.Add(key, cell);
            _cells.Add(cell);
            _minX = Math.Min(_minX, x);
            _minZ = Math.Min(_minZ, z);
            _maxX = Math.Max(_maxX, x);
            _maxZ = Math.Max(_maxZ, z);
        }
        return cell;
    }
}
