using System.Numerics;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Rendering;

/// <summary>
/// A burst or stream of small shapes (dust, sparks, shavings) simulated in world space on scaled
/// time. A cycle of <see cref="Duration"/> seconds emits <see cref="Burst"/> particles at its
/// start and <see cref="Rate"/> per second through it, repeating when <see cref="Looping"/>.
/// Particles live a random lifetime, fly from the object (within <see cref="ShapeRadius"/>) along
/// <see cref="Direction"/> spread by <see cref="Spread"/>, fall with <see cref="Gravity"/>, and
/// blend size and colour from start to end over their life. The particle buffer is fixed at
/// <see cref="Capacity"/>: when full, new particles are dropped, and nothing is allocated while it
/// runs. Deactivating the object clears it. It draws with its own random source, so effects never
/// change the game's random sequence.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] _particles = Array.Empty<Particle>();
    private Random? _random;
    private float _cycleTime;
    private float _rateCarry;

    /// <summary>Most particles alive at once; fixed when the effect first plays.</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Play whenever the object becomes active (effects taken from a pool play on spawn).</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool Looping { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public int Burst { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Launch direction in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>0 flies exactly along <see cref="Direction"/>; 1 scatters about as wide as a hemisphere.</summary>
    public float Spread { get; set; } = 0.3f;

    /// <summary>Particles start anywhere within this distance of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>How the renderer draws each particle (at its size).</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Sphere;

    /// <summary>Seed of the effect's own random source; the object's name by default.</summary>
    public int? Seed { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    public int AliveCount { get; private set; }

    /// <summary>The live particles, for the renderer (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, AliveCount);

    /// <summary>Starts a new emission cycle (with its burst); particles already alive carry on.</summary>
    public void Play()
    {
        EnsureBuffer();
        IsEmitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            AliveCount = 0;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (int i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            _particles[AliveCount++] = Spawn();
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Simulate(dt);
        if (IsEmitting)
        {
            EmitOverTime(dt);
        }
    }

    private void EmitOverTime(float dt)
    {
        float step = MathF.Min(dt, MathF.Max(Duration - _cycleTime, 0f));
        _rateCarry += Rate * step;
        int due = (int)_rateCarry;
        _rateCarry -= due;
        Emit(due);
        _cycleTime += dt;
        if (_cycleTime >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                _cycleTime %= Duration;
                Emit(Burst);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        int alive = 0;
        for (int i = 0; i < AliveCount; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            float life = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * life;
            p.Color = Color.Lerp(StartColor, EndColor, life);
            _particles[alive++] = p;
        }
        AliveCount = alive;
    }

    private Particle Spawn()
    {
        var random = _random!;
        var offset = ShapeRadius > 0f ? InsideUnitSphere(random) * ShapeRadius : Vector3.Zero;
        var direction = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        direction += InsideUnitSphere(random) * (Spread * 2f);
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        float speed = Lerp(random, SpeedMin, SpeedMax);
        return new Particle
        {
            Position = Transform.TransformPoint(offset),
            Velocity = Transform.TransformDirection(direction) * speed,
            Lifetime = MathF.Max(Lerp(random, LifetimeMin, LifetimeMax), 1e-3f),
            Size = StartSize,
            Color = StartColor,
        };
    }

    private static float Lerp(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    private static Vector3 InsideUnitSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    private void EnsureBuffer()
    {
        // A stable seed: the same effect scatters the same way on every run.
        _random ??= new Random(Seed ?? Animator.StringToHash(Name));
        if (_particles.Length != Math.Max(Capacity, 0))
        {
            _particles = new Particle[Math.Max(Capacity, 0)];
            AliveCount = 0;
        }
    }
}
