using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// Makes its object's colliders (and those of its children without a body of their own) move
/// as one body. A kinematic body is moved by position (<see cref="MovePosition"/> or by setting
/// the transform) and never by the simulation. A dynamic body falls under gravity, keeps its
/// velocity minus drag, and rests on the floor plane: its lowest collider point stops at
/// <see cref="PhysicsWorld.FloorHeight"/>, bounces a little and slides to rest under friction,
/// tips onto its nearest face, then sleeps until pushed or moved. Deactivating or disabling the
/// body clears its velocities.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Below this upward speed after a floor hit the body stops bouncing.</summary>
    private const float SettleSpeed = 0.4f;
    private const float SleepSpeed = 0.05f;
    private const float SleepDelay = 0.5f;
    private const float TipRate = 8f;

    private readonly List<Collider> _colliders = new();
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _bounciness = 0.3f;
    private float _friction = 4f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _slowTime;
    private int _sleepVersion;
    private bool _interpolate;
    private InterpolatedPose? _pose;

    /// <summary>Place in the world's body list, or -1 while not registered.</summary>
    internal int WorldIndex = -1;

    /// <summary>Place in the world's list of interpolating bodies, or -1.</summary>
    internal int InterpolationIndex = -1;

    /// <summary>Stable number given at first registration; tells bodies apart in the contact pass.</summary>
    internal int Id = -1;

    /// <summary>Moved only by position, never by gravity or impulses.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>
    /// Smooths the body's motion between fixed steps (false by default): fixed steps see its true
    /// pose, while Update, LateUpdate and drawing see a blend of the last two stepped poses by the
    /// share of a step left over, so it moves evenly at any frame rate, at most one step behind.
    /// A body moved by game code outside the fixed step keeps that pose, with no blend back.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set
        {
            if (value == _interpolate)
            {
                return;
            }
            _interpolate = value;
            if (WorldIndex < 0)
            {
                return;
            }
            if (value)
            {
                Scene.Physics.AddInterpolated(this);
            }
            else
            {
                Scene.Physics.RemoveInterpolated(this);
            }
        }
    }

    /// <summary>Whether a dynamic body falls under <see cref="PhysicsWorld.Gravity"/> (true by default).</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Mass (1 by default); an impulse changes the velocity by impulse / mass.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When zero, negative, NaN or infinite.</exception>
    public float Mass
    {
        get => _mass;
        set => _mass = PhysicsArguments.Positive(value, nameof(Mass));
    }

    /// <summary>Linear drag per second (0 by default): the velocity shrinks by the factor 1 / (1 + drag·dt) each step.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float Drag
    {
        get => _drag;
        set => _drag = PhysicsArguments.NonNegative(value, nameof(Drag));
    }

    /// <summary>Angular drag per second (0.05 by default), applied like <see cref="Drag"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = PhysicsArguments.NonNegative(value, nameof(AngularDrag));
    }

    /// <summary>Share of the downward speed kept as upward speed when hitting the floor (0.3 by default, 0 to 1).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When outside 0..1 or NaN.</exception>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(Bounciness), value, "Must lie between 0 and 1.");
            }
            _bounciness = value;
        }
    }

    /// <summary>Horizontal deceleration on the floor in units per second squared (4 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float Friction
    {
        get => _friction;
        set => _friction = PhysicsArguments.NonNegative(value, nameof(Friction));
    }

    /// <summary>Units per second. Setting it wakes the body; a NaN or infinite value is logged as an error and ignored.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (Accept(value, nameof(Velocity)))
            {
                _velocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Radians per second about each world axis; set like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (Accept(value, nameof(AngularVelocity)))
            {
                _angularVelocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>True while a resting dynamic body is skipped by the simulation.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>True when the last step left the body on the floor.</summary>
    public bool IsOnFloor { get; private set; }

    /// <summary>The body object's world position; setting it is <see cref="MovePosition"/>.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => MovePosition(value);
    }

    /// <summary>The body object's world rotation; setting it is <see cref="MoveRotation"/>.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => MoveRotation(value);
    }

    /// <summary>The colliders that move with this body (kept by the world).</summary>
    internal List<Collider> Colliders => _colliders;

    /// <summary>
    /// Adds an impulse: the velocity changes by <paramref name="impulse"/> / <see cref="Mass"/> at
    /// once, and the body wakes. A NaN or infinite impulse is logged as an error and ignored.
    /// Kinematic bodies ignore impulses.
    /// </summary>
    public void AddForce(Vector3 impulse)
    {
        if (Accept(impulse, nameof(impulse)) && !IsKinematic)
        {
            _velocity += impulse / _mass;
            WakeUp();
        }
    }

    /// <summary>Adds an angular impulse: the angular velocity (radians per second) changes by <paramref name="impulse"/> / <see cref="Mass"/>. Checked like <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 impulse)
    {
        if (Accept(impulse, nameof(impulse)) && !IsKinematic)
        {
            _angularVelocity += impulse / _mass;
            WakeUp();
        }
    }

    /// <summary>Moves the body's object to a world position at once; contacts follow at the next step. A NaN or infinite position is logged as an error and ignored.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Accept(position, nameof(position)))
        {
            Transform.Position = position;
        }
    }

    /// <summary>Turns the body's object to a world rotation at once.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Lets a sleeping dynamic body move again from the next step.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        _slowTime = 0f;
    }

    /// <summary>Stops a dynamic body until it is pushed or moved.</summary>
    public void Sleep()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        IsSleeping = true;
        _sleepVersion = Transform.Version;
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        WakeUp();
        Scene.Physics.Unregister(this);
    }

    internal void ResetPose() => (_pose ??= new InterpolatedPose()).Reset(Transform);

    internal void RestoreSteppedPose(bool stepping)
    {
        var pose = _pose!;
        // Putting the true pose back is not a move: a sleeping body stays asleep.
        bool stillAsleep = IsSleeping && _sleepVersion == pose.SteppedVersion;
        if (pose.Restore(Transform, stepping) && stillAsleep)
        {
            _sleepVersion = Transform.Version;
        }
    }

    internal void RecordSteppedPose() => _pose!.Record(Transform);

    internal void ShowBlendedPose(float alpha) => _pose!.Show(Transform, alpha);

    internal void AddCollider(Collider collider) => _colliders.Add(collider);

    internal void RemoveCollider(Collider collider) => _colliders.Remove(collider);

    /// <summary>One step of the simulation for a dynamic body.</summary>
    internal void Integrate(float dt, Vector3 gravity, float floorHeight)
    {
        var t = Transform;
        if (IsKinematic)
        {
            IsOnFloor = false;
            return;
        }
        if (IsSleeping)
        {
            if (t.Version == _sleepVersion)
            {
                return;
            }
            WakeUp();
        }
        if (UseGravity)
        {
            _velocity += gravity * dt;
        }
        _velocity /= 1f + _drag * dt;
        _angularVelocity /= 1f + _angularDrag * dt;
        t.Position += _velocity * dt;
        float spin = _angularVelocity.Length();
        if (spin > 1e-6f)
        {
            t.Rotation = Quaternion.CreateFromAxisAngle(_angularVelocity / spin, spin * dt) * t.Rotation;
        }
        IsOnFloor = RestOnFloor(t, dt, gravity, floorHeight);
        UpdateSleep(dt);
    }

    private bool RestOnFloor(Transform t, float dt, Vector3 gravity, float floorHeight)
    {
        float depth = floorHeight - FloorRest.Bottom(_colliders, t.Position.Y);
        if (depth < -1e-4f)
        {
            return false;
        }
        if (depth > 0f)
        {
            t.Position += new Vector3(0f, depth, 0f);
        }
        if (_velocity.Y < 0f)
        {
            _velocity.Y = -_velocity.Y * _bounciness;
            if (_velocity.Y < SettleSpeed + gravity.Length() * dt)
            {
                _velocity.Y = 0f;
            }
        }
        var flat = new Vector2(_velocity.X, _velocity.Z);
        float speed = flat.Length();
        float slowed = MathF.Max(0f, speed - _friction * dt);
        if (speed > 0f)
        {
            flat *= slowed / speed;
            _velocity.X = flat.X;
            _velocity.Z = flat.Y;
        }
        _angularVelocity *= MathF.Max(0f, 1f - TipRate * dt);
        FloorRest.Tip(t, _colliders, TipRate * dt);
        return true;
    }

    private void UpdateSleep(float dt)
    {
        bool slow = IsOnFloor && _velocity.LengthSquared() < SleepSpeed * SleepSpeed && _angularVelocity.LengthSquared() < SleepSpeed * SleepSpeed;
        _slowTime = slow ? _slowTime + dt : 0f;
        if (_slowTime >= SleepDelay)
        {
            Sleep();
        }
    }

    private bool Accept(Vector3 value, string name)
    {
        if (PhysicsArguments.IsFinite(value))
        {
            return true;
        }
        Log.Error($"Rigidbody on '{Name}': {name} must be finite, got {value}; ignored.");
        return false;
    }
}
