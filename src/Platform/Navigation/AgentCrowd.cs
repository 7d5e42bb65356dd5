using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Navigation;

/// <summary>
/// The enabled agents of a mesh, bucketed once per frame into a coarse grid so an agent only
/// looks at its neighbours. Works out how an agent steps aside: fully for more important
/// (lower priority number) or standing agents, half way for equals, not at all for less important ones.
/// </summary>
internal sealed class AgentCrowd
{
    private const float BucketSize = 2f;
    // How far ahead, in seconds of walking, an agent watches for others in its way.
    private const float LookaheadSeconds = 1f;
    private const float PassingMargin = 0.15f;
    private const float MinClosingSpeed = 0.1f;
    // Closer to the line ahead than this counts as head-on.
    private const float HeadOn = 0.2f;
    // Rate, per second, at which overlapping agents are pushed apart.
    private const float SeparationRate = 4f;

    private readonly List<NavMeshAgent> _members = new();
    private int[] _head = Array.Empty<int>();
    private int[] _next = Array.Empty<int>();
    private float _originX;
    private float _originZ;
    private int _columns;
    private int _rows;
    private int _builtFrame = -1;
    private float _maxRadius;
    private float _maxSpeed;

    public int Count => _members.Count;

    /// <summary>Sizes the buckets to the floor.</summary>
    public void Configure(Bounds floor)
    {
        _originX = floor.Min.X;
        _originZ = floor.Min.Z;
        _columns = Math.Max(1, (int)MathF.Ceiling(floor.Size.X / BucketSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(floor.Size.Z / BucketSize));
        if (_head.Length != _columns * _rows)
        {
            _head = new int[_columns * _rows];
        }
        _builtFrame = -1;
    }

    public void Add(NavMeshAgent agent)
    {
        agent.CrowdIndex = _members.Count;
        _members.Add(agent);
        if (_next.Length < _members.Count)
        {
            Array.Resize(ref _next, Math.Max(16, _members.Count * 2));
        }
        _builtFrame = -1;
    }

    public void Remove(NavMeshAgent agent)
    {
        int index = agent.CrowdIndex;
        if (index < 0 || index >= _members.Count || _members[index] != agent)
        {
            return;
        }
        int last = _members.Count - 1;
        _members[index] = _members[last];
        _members[index].CrowdIndex = index;
        _members.RemoveAt(last);
        agent.CrowdIndex = -1;
        _builtFrame = -1;
    }

    /// <summary>
    /// The sideways velocity (plus any push out of an overlap) for <paramref name="self"/>, walking
    /// at <paramref name="speed"/> along the unit floor direction <paramref name="forward"/>.
    /// </summary>
    public Vector3 Avoid(NavMeshAgent self, Vector3 forward, float speed, int frame, NavGrid grid)
    {
        if (_columns == 0 || _members.Count < 2)
        {
            return Vector3.Zero;
        }
        if (frame != _builtFrame)
        {
            Rebuild(frame);
        }
        var position = self.CurrentPosition;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // Only what lies ahead matters, plus anyone close enough to overlap: the box round the
        // stretch of floor from here to the farthest look ahead.
        float reach = self.Radius + _maxRadius + PassingMargin;
        var far = position + forward * (reach + (speed + _maxSpeed) * LookaheadSeconds);
        int bx0 = Bucket(MathF.Min(position.X, far.X) - reach, _originX, _columns);
        int bx1 = Bucket(MathF.Max(position.X, far.X) + reach, _originX, _columns);
        int bz0 = Bucket(MathF.Min(position.Z, far.Z) - reach, _originZ, _rows);
        int bz1 = Bucket(MathF.Max(position.Z, far.Z) + reach, _originZ, _rows);
        bool keepRight = grid.IsWalkable(position + right * (self.Radius * 2f));
        float side = 0f;
        var push = Vector3.Zero;
        for (int bz = bz0; bz <= bz1; bz++)
        {
            for (int bx = bx0; bx <= bx1; bx++)
            {
                for (int i = _head[bz * _columns + bx]; i >= 0; i = _next[i])
                {
                    var other = _members[i];
                    if (other == self)
                    {
                        continue;
                    }
                    float weight = YieldWeight(self, other);
                    if (weight == 0f)
                    {
                        continue;
                    }
                    var offset = other.CurrentPosition - position;
                    offset.Y = 0f;
                    float combined = self.Radius + other.Radius;
                    float distance = offset.Length();
                    if (distance < combined)
                    {
                        // Two on the very same spot part sideways, in opposite directions.
                        var apart = distance > 1e-4f ? -offset / distance : right * (self.CrowdIndex > other.CrowdIndex ? 1f : -1f);
                        push += apart * ((combined - distance) * weight * SeparationRate);
                    }
                    // Only a gap that is closing matters: a walker going the same way at the same pace is no obstacle.
                    float closing = speed - Vector3.Dot(other.Velocity, forward);
                    float lookahead = combined + closing * LookaheadSeconds;
                    float ahead = Vector3.Dot(offset, forward);
                    float across = Vector3.Dot(offset, right);
                    float shortfall = combined + PassingMargin - MathF.Abs(across);
                    if (closing > MinClosingSpeed && ahead > 0f && ahead < lookahead && shortfall > 0f)
                    {
                        // Step away from the side the other is on, easing off as the gap opens. Dead
                        // ahead, keep right unless a wall is there.
                        float away = across > HeadOn ? -1f : across < -HeadOn ? 1f : keepRight ? 1f : -1f;
                        side += away * weight * (1f - ahead / lookahead) * MathF.Min(1f, shortfall * 4f);
                    }
                }
            }
        }
        return right * (Math.Clamp(side * 3f, -1f, 1f) * speed) + push;
    }

    /// <summary>1 to give way fully, 0.5 to share the way, 0 to keep going.</summary>
    private static float YieldWeight(NavMeshAgent self, NavMeshAgent other)
    {
        if (!other.IsMoving || other.AvoidancePriority < self.AvoidancePriority)
        {
            return 1f;
        }
        return other.AvoidancePriority == self.AvoidancePriority ? 0.5f : 0f;
    }

    private void Rebuild(int frame)
    {
        _builtFrame = frame;
        Array.Fill(_head, -1);
        _maxRadius = 0f;
        _maxSpeed = 0f;
        for (int i = 0; i < _members.Count; i++)
        {
            var agent = _members[i];
            var p = agent.CurrentPosition;
            int cell = Bucket(p.Z, _originZ, _rows) * _columns + Bucket(p.X, _originX, _columns);
            _next[i] = _head[cell];
            _head[cell] = i;
            _maxRadius = MathF.Max(_maxRadius, agent.Radius);
            _maxSpeed = MathF.Max(_maxSpeed, agent.Velocity.Length());
        }
    }

    private static int Bucket(float value, float origin, int count) =>
        Math.Clamp((int)MathF.Floor((value - origin) / BucketSize), 0, count - 1);
}
