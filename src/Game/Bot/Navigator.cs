using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;

namespace ShopFloor.Bot;

/// <summary>
/// Walks the bot to a point: along the navigation mesh's corners when the scene has one baked,
/// else straight at it. When the distance to the next corner stops shrinking it side-steps, each
/// time longer and to the same side so it works its way along an obstacle, and gives up after a
/// few tries. It passes beside the spots it is told to avoid (buy zones it does not mean to pay
/// into) instead of walking over them.
/// </summary>
public sealed class Navigator
{
    /// <summary>Seconds without getting closer before a side-step.</summary>
    public const float StuckSeconds = 2f;

    /// <summary>Side-steps tried before the walk counts as stuck.</summary>
    public const int MaxSideSteps = 3;

    /// <summary>Length of the first side-step; the next ones are two and three times as long.</summary>
    public const float SideStepSeconds = 0.6f;

    /// <summary>Seconds without getting closer, inside the goal's zone, before standing where the walk is.</summary>
    public const float BlockedInZoneSeconds = 0.5f;

    /// <summary>How far from the middle of a spot to avoid the walk passes.</summary>
    public const float AvoidClearance = 1.9f;

    private const float CornerReach = 0.3f;
    private const float Progress = 0.1f;
    private const float Replan = 0.25f;

    private readonly List<Vector3> _corners = new();
    private Vector3 _target;
    private bool _hasTarget;
    private int _next;
    private float _best;
    private float _sinceProgress;
    private float _sideStepLeft;
    private int _sideSteps;

    /// <summary>The axes to hold this frame ("Horizontal" in X, "Vertical" in Y).</summary>
    public Vector2 Axes { get; private set; }

    /// <summary>The planned corners toward the target, the target last.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>
    /// One frame of walking from <paramref name="position"/> to <paramref name="target"/>; the
    /// walk has arrived within <paramref name="arriveRadius"/> on the floor, or when
    /// <paramref name="inZone"/> tells that the zone around the target already has the player
    /// and something keeps it from getting closer. The walk keeps <see cref="AvoidClearance"/>
    /// from each point of <paramref name="avoid"/>.
    /// </summary>
    public WalkState WalkTo(NavMesh? mesh, Vector3 position, Vector3 target, float arriveRadius, float cameraYaw, float dt,
        bool inZone = false, IReadOnlyList<Vector3>? avoid = null)
    {
        if (!_hasTarget || Mathx.FlatDistance(target, _target) > Replan)
        {
            Plan(mesh, position, target);
        }
        if (Mathx.FlatDistance(position, target) <= arriveRadius)
        {
            Axes = Vector2.Zero;
            RestartProgress();
            _sideSteps = 0;
            return WalkState.Arrived;
        }
        while (_next < _corners.Count - 1 && Mathx.FlatDistance(position, _corners[_next]) <= CornerReach)
        {
            _next++;
            RestartProgress();
        }
        if (inZone && _sinceProgress >= BlockedInZoneSeconds)
        {
            Axes = Vector2.Zero;
            return WalkState.Arrived;
        }
        var waypoint = _corners[_next];
        if (_sideStepLeft > 0f)
        {
            _sideStepLeft -= dt;
            var toward = new Vector3(waypoint.X - position.X, 0f, waypoint.Z - position.Z);
            var across = toward.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(-toward.Z, 0f, toward.X)) : Vector3.UnitX;
            Axes = Steering.AxesAlong(across, cameraYaw);
            if (_sideStepLeft <= 0f)
            {
                Plan(mesh, position, target);
            }
            return WalkState.Walking;
        }
        float distance = Mathx.FlatDistance(position, waypoint);
        if (distance < _best - Progress)
        {
            _best = distance;
            _sinceProgress = 0f;
        }
        else
        {
            _sinceProgress += dt;
        }
        if (_sinceProgress >= StuckSeconds)
        {
            if (_sideSteps >= MaxSideSteps)
            {
                Stop();
                return WalkState.Stuck;
            }
            _sideSteps++;
            _sideStepLeft = SideStepSeconds * _sideSteps;
            RestartProgress();
        }
        Axes = Steering.AxesToward(position, Detour(position, waypoint, avoid), cameraYaw);
        return WalkState.Walking;
    }

    /// <summary>
    /// Where to head for now so as to pass the nearest spot that lies on the way to
    /// <paramref name="waypoint"/>: beside it, on the side the walk already is.
    /// </summary>
    public static Vector3 Detour(Vector3 position, Vector3 waypoint, IReadOnlyList<Vector3>? avoid)
    {
        var way = new Vector3(waypoint.X - position.X, 0f, waypoint.Z - position.Z);
        float length = way.Length();
        if (avoid is null || length < 1e-4f)
        {
            return waypoint;
        }
        var along = way / length;
        var result = waypoint;
        float nearest = float.MaxValue;
        for (int i = 0; i < avoid.Count; i++)
        {
            var spot = new Vector3(avoid[i].X - position.X, 0f, avoid[i].Z - position.Z);
            float ahead = Vector3.Dot(spot, along);
            var lateral = spot - along * ahead;
            float off = lateral.Length();
            if (ahead <= 0f || ahead >= length || off >= AvoidClearance || ahead >= nearest)
            {
                continue;
            }
            nearest = ahead;
            var away = off > 1e-3f ? -lateral / off : new Vector3(-along.Z, 0f, along.X);
            result = avoid[i] + away * AvoidClearance * 1.15f;
            result.Y = waypoint.Y;
        }
        return result;
    }

    /// <summary>Lets go of the stick and forgets the walk.</summary>
    public void Stop()
    {
        Axes = Vector2.Zero;
        _hasTarget = false;
        _sideStepLeft = 0f;
        _sideSteps = 0;
        _corners.Clear();
    }

    private void Plan(NavMesh? mesh, Vector3 position, Vector3 target)
    {
        _target = target;
        _hasTarget = true;
        _next = 0;
        _corners.Clear();
        if (mesh is not null && mesh.IsBaked && mesh.CalculatePath(position, target, _corners) && _corners.Count > 0)
        {
            // The mesh snaps both ends onto walkable floor; the start corner is where we stand.
            _corners.RemoveAt(0);
        }
        if (_corners.Count == 0 || Mathx.FlatDistance(_corners[^1], target) > CornerReach)
        {
            _corners.Add(target);
        }
        RestartProgress();
    }

    private void RestartProgress()
    {
        _best = float.MaxValue;
        _sinceProgress = 0f;
    }
}
