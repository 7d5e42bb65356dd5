/*
 * Measures physics in two phases: whole engine frames give the bytes per frame and the trigger
 * enters, then bare physics steps give the times. Measure builds zones and wanderers on a host of
 * its own, warms it up and runs both phases in that order. Run calls it once in detail, with ray
 * and overlap queries, and then in short form for a row of sizes. The wanderers move by the same
 * Advance in both phases, called from FixedUpdate in engine frames and from TimeSteps in bare
 * steps.
 */
using System.Diagnostics;
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Services;

namespace ShopFloor.Bench;

/// <summary>
/// 1,000 kinematic colliders wandering over a 60 x 40 floor through 200 box triggers: time of
/// one physics step and managed bytes allocated per steady-state frame.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const int Movers = 1000;
    private const int Triggers = 200;
    private const float Width = 60f;
    private const float Depth = 40f;
    /// <summary>
    /// Serves as the host's frame step, the bare physics step and the wanderers' move before it,
    /// which keeps the two phases comparable.
    /// </summary>
    private const float Step = 0.02f;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        Measure(Movers, output, detailed: true);
        output.WriteLine("cost as the number of movers grows (same floor, same triggers):");
        foreach (int movers in new[] { 250, 500, 1000, 2000 })
        {
            Measure(movers, output, detailed: false);
        }
    }

    private static void Measure(int movers, TextWriter output, bool detailed)
    {
        var host = new HeadlessHost(seed: 1, frameStep: Step);
        var wanderers = new List<Wanderer>();
        var counter = new ContactCounter();
        // Build fills the wanderers list and ties the zones to the counter while the scene loads,
        // so the list is of use only after Load.
        host.Register("PhysicsBench", scene => Build(scene, movers, host.Engine.Random, wanderers, counter));
        host.Load("PhysicsBench");
        var world = host.Scene.Physics;

        // Engine frames (fixed updates move the colliders, then the physics step runs). The long
        // warm-up lets the JIT finish tiering up and the grid and contact arrays reach their size.
        host.RunFrames(1500);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int enteredBefore = counter.Entered;
        host.RunFrames(300);
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int enters = counter.Entered - enteredBefore;

        // The physics step alone, with the colliders moved outside the timed part.
        var samples = new double[1000];
        // A warm-up for the bare loop: the second call overwrites all of these samples, and bytes
        // are counted only from there.
        TimeSteps(world, wanderers, samples);
        long stepBefore = GC.GetAllocatedBytesForCurrentThread();
        TimeSteps(world, wanderers, samples);
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - stepBefore;
        // Median and p95 are read by position, so the samples must be in order: elements 500 and
        // 950 of 1,000.
        Array.Sort(samples);

        if (detailed)
        {
            MeasureQueries(world, host.Engine.Random, output);
        }
        if (!detailed)
        {
            output.WriteLine($"  {movers,5} movers: mean {samples.Average(),6:F1} us, median {samples[samples.Length / 2],6:F1} us, contacts {world.ContactCount}");
            return;
        }
        output.WriteLine($"colliders {world.ColliderCount} ({movers} moving, {Triggers} triggers), contacts in touch {world.ContactCount}, enters per step {enters / 300.0:F1}");
        output.WriteLine($"physics step: mean {samples.Average():F1} us, median {samples[samples.Length / 2]:F1} us, p95 {samples[samples.Length * 95 / 100]:F1} us (goal <= 300 us)");
        output.WriteLine($"allocated: {frameBytes / 300.0:F1} bytes per engine frame, {stepBytes / (double)samples.Length:F1} bytes per physics step (goal 0)");
    }

    /// <summary>Rays across the floor and overlap probes among the movers: time per query and bytes allocated.</summary>
    private static void MeasureQueries(PhysicsWorld world, GameRandom random, TextWriter output)
    {
        const int queries = 2000;
        var results = new List<Collider>(64);
        // Drawn ahead so that no random numbers are made on the clock. Each origin serves both a
        // ray and a sphere, at the height of 0.5 where zones and movers have their centres;
        // directions are level, so rays stay at that height.
        var origins = new Vector3[queries];
        var directions = new Vector3[queries];
        for (int i = 0; i < queries; i++)
        {
            origins[i] = new Vector3(random.Range(-Width / 2, Width / 2), 0.5f, random.Range(-Depth / 2, Depth / 2));
            float angle = random.Range(0f, MathF.Tau);
            directions[i] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
        for (int round = 0; round < 2; round++)
        {
            // One byte count spans both loops, which is why it is printed against 4,000 queries,
            // while each loop is timed separately.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int hits = 0;
            for (int i = 0; i < queries; i++)
            {
                if (world.Raycast(origins[i], directions[i], 30f, out _))
                {
                    hits++;
                }
            }
            double rayMicros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / queries;
            start = Stopwatch.GetTimestamp();
            int found = 0;
            for (int i = 0; i < queries; i++)
            {
                found += world.OverlapSphere(origins[i], 1f, results);
            }
            double overlapMicros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / queries;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The first round only warms up the code and the results list.
            if (round == 1)
            {
                // The hit share is a whole-number division: 1,999 hits of 2,000 print as 99%.
                output.WriteLine($"queries: raycast (30 units) {rayMicros:F2} us, {hits * 100 / queries}% hit; overlap sphere (radius 1) {overlapMicros:F2} us, {found / (double)queries:F1} found; {bytes} bytes for {2 * queries} queries");
            }
        }
    }

    private static void TimeSteps(PhysicsWorld world, List<Wanderer> wanderers, double[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            for (int w = 0; w < wanderers.Count; w++)
            {
                // Moved off the clock, so each timed step finds the colliders in new places
                // without being charged for the moving.
                wanderers[w].Advance(Step);
            }
            long start = Stopwatch.GetTimestamp();
            world.Step(Step);
            // Milliseconds to microseconds: 0.25 ms is stored as 250.
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
        }
    }

    private static void Build(ShopFloor.Platform.Scenes.Scene scene, int movers, GameRandom random, List<Wanderer> wanderers, ContactCounter counter)
    {
        // Zones come before movers, so with the host's fixed seed they take the same draws for any
        // number of movers. Building movers first would give each size a different floor.
        for (int i = 0; i < Triggers; i++)
        {
            var go = scene.CreateObject("zone" + i);
            go.Transform.Position = new Vector3(random.Range(-Width / 2, Width / 2), 0.5f, random.Range(-Depth / 2, Depth / 2));
            // Half a turn covers every way a box can lie, as a further half turn maps it onto
            // itself.
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(random.Range(1f, 3f), 1f, random.Range(1f, 3f));
            go.AddComponent<ZoneCounter>().Counter = counter;
        }
        for (int i = 0; i < movers; i++)
        {
            var go = scene.CreateObject("mover" + i);
            go.Transform.Position = new Vector3(random.Range(-Width / 2, Width / 2), 0.5f, random.Range(-Depth / 2, Depth / 2));
            go.AddComponent<Rigidbody>().IsKinematic = true;
            // Even movers are spheres and odd ones cubes, so 1,000 movers give 500 of each.
            if (i % 2 == 0)
            {
                go.AddComponent<SphereCollider>().Radius = random.Range(0.25f, 0.5f);
            }
            else
            {
                go.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.4f, 0.9f));
            }
            var wanderer = go.AddComponent<Wanderer>();
            // Must be set before the first Advance, which draws from it at once.
            wanderer.Random = random;
            wanderers.Add(wanderer);
        }
    }

    /// <summary>
    /// A class rather than a struct, so that all zones add to one shared count.
    /// </summary>
    private sealed class ContactCounter
    {
        public int Entered;
        public int Exited;
    }

    private sealed class ZoneCounter : Behaviour
    {
        public ContactCounter Counter = null!;

        protected internal override void OnTriggerEnter(Collider other) => Counter.Entered++;

        protected internal override void OnTriggerExit(Collider other) => Counter.Exited++;
    }

    /// <summary>Walks in a straight line at 1 to 3 units per second, turning now and then and at the edges.</summary>
    private sealed class Wanderer : Behaviour
    {
        public GameRandom Random = null!;
        private Vector3 _velocity;
        private float _untilTurn;

        protected internal override void FixedUpdate() => Advance(Time.FixedDeltaTime);

        public void Advance(float dt)
        {
            _untilTurn -= dt;
            // The timer starts at 0, so the first call picks a heading and speed. Each pick lasts
            // 1 to 3 s, or about 50 to 150 steps of 0.02.
            if (_untilTurn <= 0f)
            {
                float angle = Random.Range(0f, MathF.Tau);
                _velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Random.Range(1f, 3f);
                _untilTurn = Random.Range(1f, 3f);
            }
            var p = Transform.Position + _velocity * dt;
            // The position is not clamped, only the direction turned. From X 29.98 at 3 units per
            // second, a step of 0.02 reaches 30.04, which is still stored; the flipped velocity
            // then carries it back to 29.98 on the next step.
            if (MathF.Abs(p.X) > Width / 2)
            {
                _velocity.X = -_velocity.X;
            }
            if (MathF.Abs(p.Z) > Depth / 2)
            {
                _velocity.Z = -_velocity.Z;
            }
            Transform.Position = p;
        }
    }
}
