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
    private const float Step = 0.02f;

    public string Name => "physics";

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost(seed: 1, frameStep: Step);
        var wanderers = new List<Wanderer>();
        var counter = new ContactCounter();
        host.Register("PhysicsBench", scene => Build(scene, host.Engine.Random, wanderers, counter));
        host.Load("PhysicsBench");
        var world = host.Scene.Physics;

        // Engine frames (fixed updates move the colliders, then the physics step runs).
        host.RunFrames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int enteredBefore = counter.Entered;
        host.RunFrames(300);
        long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int enters = counter.Entered - enteredBefore;

        // The physics step alone, with the colliders moved outside the timed part.
        var samples = new double[1000];
        long stepBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples.Length; i++)
        {
            for (int w = 0; w < wanderers.Count; w++)
            {
                wanderers[w].Advance(Step);
            }
            long start = Stopwatch.GetTimestamp();
            world.Step(Step);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
        }
        long stepBytes = GC.GetAllocatedBytesForCurrentThread() - stepBefore;
        Array.Sort(samples);

        output.WriteLine($"colliders {world.ColliderCount} ({Movers} moving, {Triggers} triggers), contacts in touch {world.ContactCount}, enters per step {enters / 300.0:F1}");
        output.WriteLine($"physics step: mean {samples.Average():F1} us, median {samples[samples.Length / 2]:F1} us, p95 {samples[samples.Length * 95 / 100]:F1} us (goal <= 300 us)");
        output.WriteLine($"allocated: {frameBytes / 300.0:F1} bytes per engine frame, {stepBytes / (double)samples.Length:F1} bytes per physics step (goal 0)");
    }

    private static void Build(ShopFloor.Platform.Scenes.Scene scene, GameRandom random, List<Wanderer> wanderers, ContactCounter counter)
    {
        for (int i = 0; i < Triggers; i++)
        {
            var go = scene.CreateObject("zone" + i);
            go.Transform.Position = new Vector3(random.Range(-Width / 2, Width / 2), 0.5f, random.Range(-Depth / 2, Depth / 2));
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(random.Range(1f, 3f), 1f, random.Range(1f, 3f));
            go.AddComponent<ZoneCounter>().Counter = counter;
        }
        for (int i = 0; i < Movers; i++)
        {
            var go = scene.CreateObject("mover" + i);
            go.Transform.Position = new Vector3(random.Range(-Width / 2, Width / 2), 0.5f, random.Range(-Depth / 2, Depth / 2));
            go.AddComponent<Rigidbody>().IsKinematic = true;
            if (i % 2 == 0)
            {
                go.AddComponent<SphereCollider>().Radius = random.Range(0.25f, 0.5f);
            }
            else
            {
                go.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.4f, 0.9f));
            }
            var wanderer = go.AddComponent<Wanderer>();
            wanderer.Random = random;
            wanderers.Add(wanderer);
        }
    }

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
            if (_untilTurn <= 0f)
            {
                float angle = Random.Range(0f, MathF.Tau);
                _velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Random.Range(1f, 3f);
                _untilTurn = Random.Range(1f, 3f);
            }
            var p = Transform.Position + _velocity * dt;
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
