using System.Numerics;

namespace ShopFloor.Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 neighbours, octile distance, binary heap with decrease-key),
/// then string pulling with grid line of sight. All buffers live here and are reused, so a query
/// allocates nothing once they have grown to the grid.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly List<Vector3> _points = new(256);
    private float[] _cost = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _visited = Array.Empty<int>();
    private int[] _heapIndex = Array.Empty<int>();
    private HeapEntry[] _heap = Array.Empty<HeapEntry>();
    private int[] _cells = Array.Empty<int>();
    private int _heapCount;
    private int _generation;

    public GridPathfinder(NavGrid grid) => _grid = grid;

    /// <summary>
    /// Fills <paramref name="corners"/> with the smoothed path from <paramref name="start"/> to
    /// <paramref name="goal"/>, both inside walkable cells (start first, goal last). False when
    /// they are in different regions.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        int from = _grid.CellAt(start);
        int to = _grid.CellAt(goal);
        if (from < 0 || to < 0 || !_grid.IsWalkable(from) || !_grid.IsWalkable(to) || _grid.RegionOf(from) != _grid.RegionOf(to))
        {
            return false;
        }
        int length = Search(from, to);
        if (length == 0)
        {
            return false;
        }
        CollectTurns(start, goal, length);
        Smooth(corners);
        return true;
    }

    /// <summary>Runs A* and writes the cells of the path, start first, into <c>_cells</c>; returns their count (0: none).</summary>
    private int Search(int from, int to)
    {
        EnsureCapacity();
        _generation++;
        _heapCount = 0;
        int width = _grid.Width;
        int goalX = to % width;
        int goalZ = to / width;
        Open(from, -1, 0f, Heuristic(from % width, from / width, goalX, goalZ));
        while (_heapCount > 0)
        {
            int cell = PopMin();
            if (cell == to)
            {
                return TraceBack(to);
            }
            int cx = cell % width;
            int cz = cell / width;
            float baseCost = _cost[cell];
            for (int d = 0; d < 8; d++)
            {
                if (!_grid.CanStep(cx, cz, d, out int next))
                {
                    continue;
                }
                float cost = baseCost + (d < 4 ? 1f : Diagonal);
                if (_visited[next] == _generation)
                {
                    // Closed cells have left the heap; open ones may get a cheaper parent.
                    int slot = _heapIndex[next];
                    if (slot < 0 || cost >= _cost[next])
                    {
                        continue;
                    }
                    // The estimate keeps its heuristic part; only the cost so far drops.
                    _heap[slot].Key += cost - _cost[next];
                    _cost[next] = cost;
                    _parent[next] = cell;
                    SiftUp(slot);
                }
                else
                {
                    Open(next, cell, cost, cost + Heuristic(cx + NavGrid.StepX[d], cz + NavGrid.StepZ[d], goalX, goalZ));
                }
            }
        }
        return 0;
    }

    // Octile distance, nudged up a hair so ties prefer cells nearer the goal and fewer are expanded.
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        int min = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - min + min * Diagonal) * 1.001f;
    }

    private void EnsureCapacity()
    {
        int count = _grid.CellCount;
        if (_cost.Length >= count)
        {
            return;
        }
        _cost = new float[count];
        _parent = new int[count];
        _visited = new int[count];
        _heapIndex = new int[count];
        _heap = new HeapEntry[count];
        _cells = new int[count];
        _generation = 0;
    }

    private int TraceBack(int to)
    {
        int length = 0;
        for (int cell = to; cell >= 0; cell = _parent[cell])
        {
            _cells[length++] = cell;
        }
        Array.Reverse(_cells, 0, length);
        return length;
    }

    /// <summary>The start, the goal and the centres of the cells where the grid path changes direction.</summary>
    private void CollectTurns(Vector3 start, Vector3 goal, int length)
    {
        _points.Clear();
        _points.Add(start);
        _points.Add(_grid.CellCenter(_cells[0]));
        int width = _grid.Width;
        for (int i = 1; i < length - 1; i++)
        {
            int a = _cells[i - 1];
            int b = _cells[i];
            int c = _cells[i + 1];
            bool straight = b % width - a % width == c % width - b % width && b / width - a / width == c / width - b / width;
            if (!straight)
            {
                _points.Add(_grid.CellCenter(b));
            }
        }
        if (length > 1)
        {
            _points.Add(_grid.CellCenter(_cells[length - 1]));
        }
        _points.Add(goal);
    }

    /// <summary>Greedy string pulling: keep a point only when the one after it cannot be seen from the last kept corner.</summary>
    private void Smooth(List<Vector3> corners)
    {
        // Consecutive points are always joined by open cells, so falling back to them is safe.
        var anchor = _points[0];
        corners.Add(anchor);
        int last = _points.Count - 1;
        for (int i = 1; i < last; i++)
        {
            if (!_grid.LineOfSight(anchor, _points[i + 1]))
            {
                anchor = _points[i];
                AddCorner(corners, anchor);
            }
        }
        AddCorner(corners, _points[last]);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 point)
    {
        if (Vector3.DistanceSquared(corners[^1], point) > 1e-8f)
        {
            corners.Add(point);
        }
    }

    private void Open(int cell, int parent, float cost, float estimate)
    {
        _visited[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = parent;
        _heap[_heapCount] = new HeapEntry(estimate, cell);
        _heapIndex[cell] = _heapCount;
        _heapCount++;
        SiftUp(_heapCount - 1);
    }

    private int PopMin()
    {
        int top = _heap[0].Cell;
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0].Cell] = 0;
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int index)
    {
        var entry = _heap[index];
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (_heap[parent].Key <= entry.Key)
            {
                break;
            }
            _heap[index] = _heap[parent];
            _heapIndex[_heap[index].Cell] = index;
            index = parent;
        }
        _heap[index] = entry;
        _heapIndex[entry.Cell] = index;
    }

    private void SiftDown(int index)
    {
        var entry = _heap[index];
        while (true)
        {
            int child = index * 2 + 1;
            if (child >= _heapCount)
            {
                break;
            }
            if (child + 1 < _heapCount && _heap[child + 1].Key < _heap[child].Key)
            {
                child++;
            }
            if (_heap[child].Key >= entry.Key)
            {
                break;
            }
            _heap[index] = _heap[child];
            _heapIndex[_heap[index].Cell] = index;
            index = child;
        }
        _heap[index] = entry;
        _heapIndex[entry.Cell] = index;
    }

    /// <summary>An open cell and its estimated total cost, kept together so the heap reads one array.</summary>
    private struct HeapEntry
    {
        public float Key;
        public int Cell;

        public HeapEntry(float key, int cell)
        {
            Key = key;
            Cell = cell;
        }
    }
}
