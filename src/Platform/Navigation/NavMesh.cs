using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Navigation;

/// <summary>
/// The walkable floor of one scene (<see cref="Scene.NavMesh"/>): a grid of cells over the floor
/// area, closed where a solid obstacle stands, with the agent radius kept clear around obstacles
/// and along the floor's edge. Paths are found with A* and smoothed into straight legs.
/// Nothing is walkable until <see cref="Bake"/> has run; bake again whenever obstacles change.
/// </summary>
public sealed class NavMesh
{
    private readonly Scene _scene;
    private readonly NavGrid _grid = new();
    private readonly GridPathfinder _pathfinder;
    private readonly List<Bounds> _obstacles = new();
    private int _maxPathsPerFrame = 8;
    private float _agentHeight = 2f;
    private int _budgetFrame = -1;
    private int _budgetUsed;

    internal NavMesh(Scene scene)
    {
        _scene = scene;
        _pathfinder = new GridPathfinder(_grid);
    }

    /// <summary>True once <see cref="Bake"/> has run.</summary>
    public bool IsBaked { get; private set; }

    /// <summary>Bumped by every bake, so agents know to plan their paths again.</summary>
    public int Version { get; private set; }

    /// <summary>The floor area of the last bake; the walkable plane lies at its <c>Min.Y</c>.</summary>
    public Bounds FloorArea { get; private set; }

    /// <summary>The side of a grid cell in the last bake; paths and clearances are exact to about this.</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>The clearance kept around obstacles by the last bake.</summary>
    public float AgentRadius { get; private set; }

    /// <summary>The walkable plane's height.</summary>
    public float Height => _grid.Height;

    /// <summary>
    /// Colliders whose box reaches into the band from just above the floor up to this height block
    /// the floor; the floor's own slab and things hung overhead do not. 2 by default.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">When not above zero.</exception>
    public float AgentHeight
    {
        get => _agentHeight;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Agent height must be above zero.");
            }
            _agentHeight = value;
        }
    }

    /// <summary>How many agent paths are planned per frame at most (others wait a frame). 8 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When below 1.</exception>
    public int MaxPathsPerFrame
    {
        get => _maxPathsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxPathsPerFrame = value;
        }
    }

    /// <summary>How far an agent's destination (or its own position) may lie off the walkable floor and still be snapped onto it. 5 by default.</summary>
    public float SnapDistance { get; set; } = 5f;

    internal AgentCrowd Crowd { get; } = new();

    internal NavGrid Grid => _grid;

    /// <summary>
    /// Builds the walkable grid over <paramref name="floorArea"/> minus every enabled, active, solid
    /// (non-trigger) collider in the scene and every area given to <see cref="AddObstacle"/>, each
    /// grown by <paramref name="agentRadius"/>. Left out are colliders that move with a
    /// <see cref="Rigidbody"/> (dropped coins, carried things) and colliders on or under an object
    /// carrying a <see cref="NavMeshAgent"/> (the walkers themselves). A rotated collider closes
    /// the whole of its world-space enclosing box.
    /// May be called again at any time; agents plan their paths again at their next update.
    /// </summary>
    /// <exception cref="ArgumentException">When the floor area has no extent on x or z.</exception>
    /// <exception cref="ArgumentOutOfRangeException">When the cell size is not above zero or the radius is negative.</exception>
    public void Bake(Bounds floorArea, float cellSize = 0.25f, float agentRadius = 0.3f)
    {
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cell size must be above zero.");
        }
        if (!(agentRadius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "Agent radius must not be negative.");
        }
        var size = floorArea.Size;
        if (!(size.X > 0f) || !(size.Z > 0f))
        {
            throw new ArgumentException($"Floor area {floorArea} has no extent on the floor.", nameof(floorArea));
        }
        if ((double)size.X * size.Z / ((double)cellSize * cellSize) > 16_000_000)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Too many cells for this floor; use larger cells.");
        }
        FloorArea = floorArea;
        AgentRadius = agentRadius;
        _grid.Reset(floorArea, cellSize, agentRadius);
        BlockColliders(agentRadius);
        for (int i = 0; i < _obstacles.Count; i++)
        {
            _grid.Block(_obstacles[i], agentRadius);
        }
        _grid.LabelRegions();
        Crowd.Configure(floorArea);
        IsBaked = true;
        Version++;
    }

    /// <summary>Bakes again with the floor area, cell size and radius of the last bake (after a facility appeared, for example).</summary>
    /// <exception cref="InvalidOperationException">When the mesh was never baked.</exception>
    public void Rebake()
    {
        if (!IsBaked)
        {
            throw new InvalidOperationException("Rebake needs a first Bake with a floor area.");
        }
        Bake(FloorArea, CellSize, AgentRadius);
    }

    /// <summary>Closes an area of the floor that has no collider; it counts from the next bake on.</summary>
    public void AddObstacle(Bounds area) => _obstacles.Add(area);

    /// <summary>Forgets the areas given to <see cref="AddObstacle"/>; they open at the next bake.</summary>
    public void ClearObstacles() => _obstacles.Clear();

    /// <summary>True when an agent may stand at the point (its height is ignored).</summary>
    public bool IsWalkable(Vector3 point) => IsBaked && _grid.IsWalkable(point);

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// (straight-line distance, height included). A point already on walkable floor comes back
    /// lowered onto the floor. False, with a default <paramref name="hit"/>, when there is none or
    /// nothing is baked.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="maxDistance"/> is negative or not a number.</exception>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (!(maxDistance >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "Distance must not be negative.");
        }
        hit = default;
        float dy = point.Y - _grid.Height;
        if (!IsBaked || !float.IsFinite(point.X) || !float.IsFinite(point.Z) || MathF.Abs(dy) > maxDistance)
        {
            return false;
        }
        float reach = MathF.Sqrt(maxDistance * maxDistance - dy * dy);
        if (!NearestWalkable(point, reach, out var position))
        {
            return false;
        }
        hit = new NavHit(position, Vector3.Distance(point, position), true);
        return true;
    }

    /// <summary>
    /// Plans a path on the floor, both ends first snapped onto walkable floor within
    /// <see cref="SnapDistance"/>. <paramref name="corners"/> receives the corner points, the start
    /// first and the goal last. False (and no corners) when an end is off the mesh or the goal
    /// cannot be reached from the start.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="corners"/> is null.</exception>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!SamplePosition(from, SnapDistance, out var start) || !SamplePosition(to, SnapDistance, out var goal))
        {
            return false;
        }
        return _pathfinder.FindPath(start.Position, goal.Position, corners);
    }

    /// <summary>True when a straight walk between the two points stays on walkable cells.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to) => IsBaked && _grid.LineOfSight(from, to);

    internal bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners) => _pathfinder.FindPath(start, goal, corners);

    /// <summary>Grants one path computation in this frame, if the frame's share is not used up.</summary>
    internal bool TryTakePathBudget(int frame)
    {
        if (frame != _budgetFrame)
        {
            _budgetFrame = frame;
            _budgetUsed = 0;
        }
        if (_budgetUsed >= _maxPathsPerFrame)
        {
            return false;
        }
        _budgetUsed++;
        return true;
    }

    /// <summary>
    /// Where a walker moving from <paramref name="from"/> to <paramref name="to"/> ends up when it
    /// may not enter closed cells: the full move, else the move along one axis only, else no move.
    /// A walker already on a closed cell moves freely so it can get back onto the floor.
    /// </summary>
    internal Vector3 Slide(Vector3 from, Vector3 to)
    {
        if (!IsBaked || _grid.IsWalkable(to) || !_grid.IsWalkable(from))
        {
            return to;
        }
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (_grid.IsWalkable(alongX))
        {
            return alongX;
        }
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        return _grid.IsWalkable(alongZ) ? alongZ : new Vector3(from.X, to.Y, from.Z);
    }

    private void BlockColliders(float agentRadius)
    {
        float bandLow = _grid.Height + 0.05f;
        float bandHigh = _grid.Height + _agentHeight;
        var colliders = _scene.FindObjectsOfType<Collider>();
        for (int i = 0; i < colliders.Length; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || collider.IsTrigger || collider.AttachedRigidbody is not null
                || collider.GetComponentInParent<NavMeshAgent>(includeInactive: true) is not null)
            {
                continue;
            }
            var box = collider.WorldBounds;
            if (box.Max.Y > bandLow && box.Min.Y < bandHigh)
            {
                _grid.Block(box, agentRadius);
            }
        }
    }

    /// <summary>Searches rings of cells outward from the point for the closest point inside a walkable cell.</summary>
    private bool NearestWalkable(Vector3 point, float reach, out Vector3 best)
    {
        best = default;
        float size = _grid.CellSize;
        int width = _grid.Width;
        int depth = _grid.Depth;
        int cx = Math.Clamp(_grid.CellX(point.X), 0, width - 1);
        int cz = Math.Clamp(_grid.CellZ(point.Z), 0, depth - 1);
        float bestSq = reach * reach;
        bool found = false;
        // The point's projection onto the grid lies in the centre cell, so ring k is at least (k - 1) cells away.
        int maxRing = Math.Max(width, depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float near = (ring - 1) * size;
            if (ring > 1 && near * near > bestSq)
            {
                break;
            }
            int x0 = cx - ring;
            int x1 = cx + ring;
            int z0 = cz - ring;
            int z1 = cz + ring;
            for (int z = Math.Max(z0, 0); z <= Math.Min(z1, depth - 1); z++)
            {
                bool edgeRow = z == z0 || z == z1;
                int stride = edgeRow ? 1 : x1 - x0;
                for (int x = x0; x <= x1; x += Math.Max(stride, 1))
                {
                    if (x < 0 || x >= width || !_grid.IsWalkable(x, z))
                    {
                        continue;
                    }
                    var candidate = ClosestInCell(point, x, z);
                    float dx = candidate.X - point.X;
                    float dz = candidate.Z - point.Z;
                    float distSq = dx * dx + dz * dz;
                    if (distSq <= bestSq)
                    {
                        bestSq = distSq;
                        best = candidate;
                        found = true;
                    }
                }
            }
        }
        return found;
    }

    private Vector3 ClosestInCell(Vector3 point, int x, int z)
    {
        // Kept a hair inside the cell so the point maps back to this very cell.
        float size = _grid.CellSize;
        float inset = size * 1e-3f;
        float minX = _grid.OriginX + x * size;
        float minZ = _grid.OriginZ + z * size;
        float px = _grid.CellX(point.X) == x ? point.X : Math.Clamp(point.X, minX + inset, minX + size - inset);
        float pz = _grid.CellZ(point.Z) == z ? point.Z : Math.Clamp(point.Z, minZ + inset, minZ + size - inset);
        return new Vector3(px, _grid.Height, pz);
    }
}
