using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Navigation;

/// <summary>
/// Walks its object over the scene's <see cref="NavMesh"/> to a destination, in scaled time, on
/// the floor plane. After <see cref="SetDestination"/> the path is planned at the agent's next
/// update in a later frame (<see cref="PathPending"/> is true until then; a busy frame may defer it
/// further). The agent speeds up at <see cref="Acceleration"/>, brakes so that it halts at
/// <see cref="StoppingDistance"/> from the destination, turns towards its motion at
/// <see cref="AngularSpeed"/>, and steps aside for agents of higher priority (a lower
/// <see cref="AvoidancePriority"/>). A disabled agent keeps its path but neither moves nor pushes;
/// when enabled again it plans afresh from wherever it has been put.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float ArrivalSlack = 1e-3f;
    private const float ReplanInterval = 0.5f;

    // Room for winding paths up front, so walking never grows the list.
    private readonly List<Vector3> _corners = new(32);
    private Vector3 _destination;
    private Vector3 _velocity;
    private NavPathStatus _status;
    private bool _pending;
    private bool _replan;
    private int _requestFrame;
    private int _pathVersion;
    private int _next;
    private float _tail;
    private float _currentSpeed;
    private float _legCheckTime;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private int _avoidancePriority = 50;

    internal int CrowdIndex = -1;

    /// <summary>Where the agent stood at its last update (or warp).</summary>
    internal Vector3 CurrentPosition { get; private set; }

    internal bool IsMoving => _velocity.LengthSquared() > 1e-4f;

    /// <summary>Top walking speed in units per second; 3.5 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative or not a number.</exception>
    public float Speed
    {
        get => _speed;
        set => _speed = NonNegative(value, nameof(Speed));
    }

    /// <summary>Gain of speed per second when setting off; 8 by default. Zero means the agent never gets going.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative or not a number.</exception>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NonNegative(value, nameof(Acceleration));
    }

    /// <summary>How fast the agent turns to face its motion, in degrees per second; 120 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative or not a number.</exception>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NonNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent halts once its remaining distance is at most this; 0 by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative or not a number.</exception>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NonNegative(value, nameof(StoppingDistance));
    }

    /// <summary>
    /// The agent's body radius for avoiding other agents; 0.5 by default. Clearance from obstacles
    /// is the mesh's baked radius.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">When not above zero.</exception>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Radius must be above zero.");
            }
            _radius = value;
        }
    }

    /// <summary>0 (most important) to 99 (least); 50 by default. An agent gives way to agents with a lower number.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When outside 0 to 99.</exception>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 99);
            _avoidancePriority = value;
        }
    }

    /// <summary>While true the agent stands still; its path is kept and walking resumes when cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True from <see cref="SetDestination"/> until its path has been planned.</summary>
    public bool PathPending => _pending;

    /// <summary>True while the agent holds a path to its destination (also after arriving, until <see cref="ResetPath"/>).</summary>
    public bool HasPath => _status == NavPathStatus.Complete;

    /// <summary>Whether the agent has a path, none, or a destination it cannot reach.</summary>
    public NavPathStatus PathStatus => _status;

    /// <summary>
    /// The point the agent walks to: as asked until the path is planned, then the nearest walkable
    /// point to it. Setting it is <see cref="SetDestination"/>.
    /// </summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The path's corner points, the start first and the destination last; empty without a path.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>
    /// Length of the path still to walk. 0 without a destination; infinite while the path is
    /// pending or when the destination cannot be reached.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (_pending || _status == NavPathStatus.Invalid)
            {
                return float.PositiveInfinity;
            }
            if (_status == NavPathStatus.None)
            {
                return 0f;
            }
            return Mathx.FlatDistance(Transform.Position, _corners[_next]) + _tail;
        }
    }

    /// <summary>The agent's motion in units per second during its last update.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>
    /// Asks for a path to <paramref name="target"/>; it is planned at the agent's next update in a
    /// later frame. A target off the walkable floor is snapped to the nearest walkable point
    /// within <see cref="NavMesh.SnapDistance"/>. When there is none, when the target is walled in,
    /// or when no mesh is baked, a warning is logged, the agent keeps no path
    /// (<see cref="PathStatus"/> is <see cref="NavPathStatus.Invalid"/>) and it stays where it is.
    /// </summary>
    /// <exception cref="ArgumentException">When a coordinate is not a finite number.</exception>
    public void SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            throw new ArgumentException($"Destination {target} is not a finite point.", nameof(target));
        }
        _destination = target;
        _pending = true;
        _replan = false;
        _requestFrame = Time.FrameCount;
    }

    /// <summary>Drops the destination and path; the agent comes to a halt where it is.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _status = NavPathStatus.None;
        _pending = false;
        _replan = false;
        _velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    /// <summary>
    /// Puts the agent at once at the walkable point nearest to <paramref name="position"/> (within
    /// <see cref="NavMesh.SnapDistance"/>) and drops its path. False, and the agent stays put, when
    /// there is no such point; with no mesh baked the agent is placed at the position as given and
    /// false is returned.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var mesh = Scene.NavMesh;
        ResetPath();
        if (!mesh.IsBaked)
        {
            Place(position);
            return false;
        }
        if (!mesh.SamplePosition(position, mesh.SnapDistance, out var hit))
        {
            Log.Warning($"NavMeshAgent on '{Name}': cannot warp to {position}, no walkable floor near it.");
            return false;
        }
        Place(hit.Position);
        return true;
    }

    protected internal override void OnEnable()
    {
        CurrentPosition = Transform.Position;
        Scene.NavMesh.Crowd.Add(this);
        // It may have been carried somewhere while switched off.
        if (_status == NavPathStatus.Complete)
        {
            _replan = true;
        }
    }

    protected internal override void OnDisable()
    {
        Scene.NavMesh.Crowd.Remove(this);
        _velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    protected internal override void Update()
    {
        var mesh = Scene.NavMesh;
        var position = Transform.Position;
        CurrentPosition = position;
        if (_status == NavPathStatus.Complete && _pathVersion != mesh.Version)
        {
            _replan = true;
        }
        int frame = Time.FrameCount;
        if ((_pending || _replan) && frame > _requestFrame && mesh.TryTakePathBudget(frame))
        {
            Plan(mesh, position);
        }
        float dt = Time.DeltaTime;
        if (_status != NavPathStatus.Complete || _pending || IsStopped || dt <= 0f)
        {
            _velocity = Vector3.Zero;
            if (IsStopped || _status != NavPathStatus.Complete)
            {
                _currentSpeed = 0f;
            }
            return;
        }
        Walk(mesh, position, dt, frame);
    }

    private void Plan(NavMesh mesh, Vector3 position)
    {
        // A replan aims at the destination the first plan snapped to.
        _pending = false;
        _replan = false;
        _pathVersion = mesh.Version;
        _status = TryPlan(mesh, position, _destination) ? NavPathStatus.Complete : NavPathStatus.Invalid;
    }

    private bool TryPlan(NavMesh mesh, Vector3 position, Vector3 target)
    {
        _corners.Clear();
        if (!mesh.IsBaked)
        {
            return Fail($"NavMeshAgent on '{Name}': no navigation mesh is baked; it stays where it is.");
        }
        if (!mesh.SamplePosition(target, mesh.SnapDistance, out var goal))
        {
            return Fail($"NavMeshAgent on '{Name}': destination {target} is off the navigation mesh; it stays where it is.");
        }
        var flat = new Vector3(position.X, mesh.Height, position.Z);
        var start = flat;
        if (!mesh.IsWalkable(flat))
        {
            if (!mesh.SamplePosition(flat, mesh.SnapDistance, out var startHit))
            {
                return Fail($"NavMeshAgent on '{Name}': it stands off the navigation mesh at {position}; it stays where it is.");
            }
            start = startHit.Position;
        }
        if (!mesh.FindPath(start, goal.Position, _corners))
        {
            return Fail($"NavMeshAgent on '{Name}': destination {target} cannot be reached; it stays where it is.");
        }
        if (start != flat)
        {
            // Walk back onto the floor first.
            _corners.Insert(0, flat);
        }
        _destination = goal.Position;
        _next = Math.Min(1, _corners.Count - 1);
        _tail = 0f;
        for (int i = _next + 1; i < _corners.Count; i++)
        {
            _tail += Mathx.FlatDistance(_corners[i - 1], _corners[i]);
        }
        return true;
    }

    private bool Fail(string message)
    {
        Log.Warning(message);
        _corners.Clear();
        return false;
    }

    private void Walk(NavMesh mesh, Vector3 position, float dt, int frame)
    {
        var from = new Vector3(position.X, mesh.Height, position.Z);
        float remaining = Mathx.FlatDistance(from, _corners[_next]) + _tail;
        float left = remaining - _stoppingDistance;
        if (left <= 0f)
        {
            _velocity = Vector3.Zero;
            _currentSpeed = 0f;
            return;
        }
        // Brake on the curve that halts exactly at the stopping distance.
        float desired = MathF.Min(_speed, MathF.Sqrt(2f * _acceleration * left));
        _currentSpeed = desired < _currentSpeed ? desired : Mathx.MoveTowards(_currentSpeed, desired, _acceleration * dt);
        // The slack carries the agent just inside the stopping distance despite rounding.
        var to = Advance(from, MathF.Min(_currentSpeed * dt, left + ArrivalSlack));
        var onPath = to;
        var heading = to - from;
        float headingLength = heading.Length();
        if (headingLength > 1e-6f && mesh.Crowd.Count > 1)
        {
            to += mesh.Crowd.Avoid(this, heading / headingLength, _currentSpeed, frame, mesh.Grid) * dt;
        }
        to = mesh.Slide(from, to);
        if (to != onPath)
        {
            CheckLegStillOpen(mesh, to);
        }
        _velocity = (to - from) / dt;
        Place(to);
        Turn(dt);
    }

    /// <summary>
    /// After a step aside or a slide along a wall the straight leg to the next corner may be
    /// blocked; then plan again from here, though not every frame while the crowd keeps pressing.
    /// </summary>
    private void CheckLegStillOpen(NavMesh mesh, Vector3 position)
    {
        float now = Time.GameTime;
        if (now >= _legCheckTime && !mesh.LineOfSight(position, _corners[_next]))
        {
            _replan = true;
            _legCheckTime = now + ReplanInterval;
        }
    }

    /// <summary>Moves along the corners by <paramref name="distance"/>, passing corners as they are reached.</summary>
    private Vector3 Advance(Vector3 from, float distance)
    {
        var p = from;
        int last = _corners.Count - 1;
        while (distance > 0f)
        {
            var corner = _corners[_next];
            float d = Mathx.FlatDistance(p, corner);
            if (d > distance)
            {
                return p + (corner - p) * (distance / d);
            }
            p = corner;
            distance -= d;
            if (_next == last)
            {
                break;
            }
            _next++;
            // Summed lengths drift; on the last leg nothing may be left over.
            _tail = _next == last ? 0f : MathF.Max(0f, _tail - Mathx.FlatDistance(_corners[_next - 1], _corners[_next]));
        }
        return p;
    }

    private void Turn(float dt)
    {
        if (_velocity.LengthSquared() < 1e-4f)
        {
            return;
        }
        var facing = Rotations.Yaw(Rotations.YawOf(_velocity));
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, _angularSpeed * dt);
    }

    private void Place(Vector3 position)
    {
        Transform.Position = position;
        CurrentPosition = position;
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0f))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} must not be negative.");
        }
        return value;
    }
}
