using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _candidates = new();
    private int _queryStamp;

    /// <summary>
    /// Casts a ray and reports the nearest collider it enters within <paramref name="maxDistance"/>
    /// (which may be infinite). A ray that starts inside a collider does not hit that collider.
    /// Only colliders whose object's <see cref="Objects.GameObject.Layer"/> bit is in
    /// <paramref name="layerMask"/> count; triggers only with <paramref name="includeTriggers"/>.
    /// A negative distance finds nothing. A NaN or infinite origin, or a zero, NaN or infinite
    /// direction, is logged as an error and finds nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = false)
    {
        hit = default;
        if (!PhysicsArguments.IsFinite(origin) || !PhysicsArguments.IsFinite(direction) || direction.LengthSquared() < 1e-12f || float.IsNaN(maxDistance))
        {
            _scene.Engine.Log.Error($"Raycast needs a finite origin, a non-zero finite direction and a distance; got {origin}, {direction}, {maxDistance}.");
            return false;
        }
        if (maxDistance < 0f)
        {
            return false;
        }
        Sync();
        var ray = new RayQuery(origin, Vector3.Normalize(direction), maxDistance, layerMask, includeTriggers, ++_queryStamp);
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++)
        {
            ray.Visit(large[i]);
        }
        WalkCells(ref ray);
        if (ray.Best is null)
        {
            return false;
        }
        hit = new RaycastHit(origin + ray.Direction * ray.BestDistance, ray.BestNormal, ray.BestDistance, ray.Best);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider that overlaps the sphere,
    /// in a stable order, and returns how many there are. Layer and trigger filters as for
    /// <see cref="Raycast"/>, but triggers are included by default.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="results"/> is null.</exception>
    /// <exception cref="ArgumentOutOfRangeException">When the radius is negative or not finite, or the centre not finite.</exception>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsArguments.Finite(center, nameof(center));
        PhysicsArguments.NonNegative(radius, nameof(radius));
        results.Clear();
        Sync();
        var probe = WorldShape.Sphere(center, radius);
        Gather(probe.Bounds);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i];
            if (Passes(collider, layerMask, includeTriggers) && ShapeMath.Overlaps(probe, collider.Shape))
            {
                results.Add(collider);
            }
        }
        SortById(results);
        return results.Count;
    }

    private static bool Passes(Collider collider, int layerMask, bool includeTriggers) =>
        (includeTriggers || !collider.IsTrigger) && (layerMask & (1 << collider.GameObject.Layer)) != 0;

    /// <summary>Collects into <see cref="_candidates"/>, once each, the colliders whose bounds meet <paramref name="area"/>.</summary>
    private void Gather(Bounds area)
    {
        _candidates.Clear();
        int stamp = ++_queryStamp;
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++)
        {
            Consider(large[i], area, stamp);
        }
        if (!PhysicsArguments.IsFinite(area.Min) || !PhysicsArguments.IsFinite(area.Max))
        {
            return;
        }
        var range = CellRange.Of(area, SpatialGrid.CellSize);
        if (range.CellCount > _grid.Cells.Count)
        {
            // Cheaper to look at every cell than at every coordinate in a huge area.
            var cells = _grid.Cells;
            for (int c = 0; c < cells.Count; c++)
            {
                ConsiderCell(cells[c], area, stamp);
            }
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
        {
            for (int z = range.MinZ; z <= range.MaxZ; z++)
            {
                var cell = _grid.Find(x, z);
                if (cell is not null)
                {
                    ConsiderCell(cell, area, stamp);
                }
            }
        }
    }

    private void ConsiderCell(GridCell cell, Bounds area, int stamp)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            Consider(_slots.Collider(cell[i]), area, stamp);
        }
    }

    private void Consider(Collider collider, Bounds area, int stamp)
    {
        if (collider.QueryStamp != stamp)
        {
            collider.QueryStamp = stamp;
            if (collider.Shape.Bounds.Intersects(area))
            {
                _candidates.Add(collider);
            }
        }
    }

    /// <summary>Visits the grid cells under the ray in order, stopping once no later cell can hold a nearer hit.</summary>
    private void WalkCells(ref RayQuery ray)
    {
        if (!_grid.TryGetExtent(out var extent))
        {
            return;
        }
        const float size = SpatialGrid.CellSize;
        float enter = 0f;
        float exit = ray.MaxDistance;
        if (!ClipSlab(ray.Origin.X, ray.Direction.X, extent.MinX * size, (extent.MaxX + 1) * size, ref enter, ref exit)
            || !ClipSlab(ray.Origin.Z, ray.Direction.Z, extent.MinZ * size, (extent.MaxZ + 1) * size, ref enter, ref exit))
        {
            return;
        }
        var start = ray.Origin + ray.Direction * enter;
        int x = Math.Clamp(CellRange.Cell(start.X, size), extent.MinX, extent.MaxX);
        int z = Math.Clamp(CellRange.Cell(start.Z, size), extent.MinZ, extent.MaxZ);
        int stepX = ray.Direction.X > 0f ? 1 : -1;
        int stepZ = ray.Direction.Z > 0f ? 1 : -1;
        float nextX = Boundary(ray.Origin.X, ray.Direction.X, x, size);
        float nextZ = Boundary(ray.Origin.Z, ray.Direction.Z, z, size);
        float deltaX = ray.Direction.X != 0f ? size / MathF.Abs(ray.Direction.X) : float.PositiveInfinity;
        float deltaZ = ray.Direction.Z != 0f ? size / MathF.Abs(ray.Direction.Z) : float.PositiveInfinity;
        while (x >= extent.MinX && x <= extent.MaxX && z >= extent.MinZ && z <= extent.MaxZ)
        {
            var cell = _grid.Find(x, z);
            if (cell is not null)
            {
                for (int i = 0; i < cell.Count; i++)
                {
                    ray.Visit(_slots.Collider(cell[i]));
                }
            }
            float leave = MathF.Min(nextX, nextZ);
            if (leave > exit || ray.BestDistance <= leave)
            {
                return;
            }
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    /// <summary>Narrows [enter, exit] to the part of the ray between two planes of one axis; false when nothing is left.</summary>
    private static bool ClipSlab(float origin, float direction, float min, float max, ref float enter, ref float exit)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }
        float t1 = (min - origin) / direction;
        float t2 = (max - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(t1, t2));
        exit = MathF.Min(exit, MathF.Max(t1, t2));
        return enter <= exit;
    }

    /// <summary>Ray distance to the next cell boundary of one axis.</summary>
    private static float Boundary(float origin, float direction, int cell, float size)
    {
        if (direction == 0f)
        {
            return float.PositiveInfinity;
        }
        float plane = (direction > 0f ? cell + 1 : cell) * size;
        return (plane - origin) / direction;
    }

    private static void SortById(List<Collider> colliders)
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var item = colliders[i];
            int j = i - 1;
            while (j >= 0 && colliders[j].Id > item.Id)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = item;
        }
    }
}
