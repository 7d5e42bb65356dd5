using System.Diagnostics;
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Bench;

/// <summary>
/// 2,000 items flying at once into the stacks of 20 walking carriers: each flight follows its
/// carrier's stack top and punches the item's scale, and a landed item is thrown again at once
/// from a random spot. Time and managed bytes per steady frame.
/// </summary>
public sealed class MotionBench : IBenchmark
{
    private const int Items = 2000;
    private const int Carriers = 20;
    private const double WarmUpSeconds = 3.0;
    private const int Frames = 1000;

    public string Name => "motion";

    public void Run(TextWriter output)
    {
        var host = new HeadlessHost(seed: 3);
        var flights = new List<Flight>();
        host.Register("MotionBench", scene => Build(scene, host.Engine.Random, flights));
        host.Load("MotionBench");
        // Thrown once the scene is live: loading a scene ends every tween made while it was built.
        foreach (var flight in flights)
        {
            flight.Launch();
        }
        // Frames here are short: warm up by the clock so the tiered JIT has finished with the hot path.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            host.RunFrames(100);
        }

        var samples = new double[Frames];
        int landedBefore = Flight.Landed;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int landed = Flight.Landed - landedBefore;
        Array.Sort(samples);
        output.WriteLine($"{Items:N0} items into {Carriers} walking stacks, {landed / (double)Frames:F1} landings per frame, {host.Engine.Tweens.ActiveCount} live tweens");
        output.WriteLine($"frame: mean {samples.Average():F3} ms, median {samples[Frames / 2]:F3} ms, p95 {samples[Frames * 95 / 100]:F3} ms");
        output.WriteLine($"allocated: {bytes / (double)Frames:F1} bytes per frame (goal 0); {Frames:N0} frames after a {WarmUpSeconds:F0}-second warm-up");
    }

    private static void Build(Scene scene, GameRandom random, List<Flight> flights)
    {
        var carriers = new Transform[Carriers];
        for (int i = 0; i < Carriers; i++)
        {
            var carrier = scene.CreateObject("carrier" + i);
            var walk = carrier.AddComponent<CircleWalk>();
            walk.Centre = new Vector3(random.Range(-20f, 20f), 0f, random.Range(-20f, 20f));
            walk.Radius = random.Range(2f, 6f);
            walk.Phase = random.Range(0f, MathF.Tau);
            carriers[i] = carrier.Transform;
        }
        for (int i = 0; i < Items; i++)
        {
            var item = scene.CreateObject("item" + i);
            var flight = new Flight(item.Transform, carriers[i % Carriers], new Vector3(0f, 0.6f + 0.25f * (i / Carriers % 10), 0f), random);
            flights.Add(flight);
        }
    }

    /// <summary>One item thrown again and again at its carrier's stack.</summary>
    private sealed class Flight
    {
        public static int Landed;

        private readonly Transform _item;
        private readonly Transform _carrier;
        private readonly Vector3 _offset;
        private readonly GameRandom _random;
        private readonly Action _landed;

        public Flight(Transform item, Transform carrier, Vector3 offset, GameRandom random)
        {
            _item = item;
            _carrier = carrier;
            _offset = offset;
            _random = random;
            _landed = OnLanded;
        }

        public void Launch()
        {
            var from = _carrier.Position + new Vector3(_random.Range(-4f, 4f), 0f, _random.Range(-4f, 4f));
            _item.Position = from;
            _item.LocalScale = Vector3.One;
            _item.TweenFollow(_carrier, _offset, _random.Range(0.3f, 0.5f)).OnComplete(_landed);
            _item.TweenPunchScale(new Vector3(0.2f), 0.3f, vibrato: 8);
        }

        private void OnLanded()
        {
            Landed++;
            Launch();
        }
    }

    /// <summary>Walks round a circle at about 2 units per second.</summary>
    private sealed class CircleWalk : Behaviour
    {
        public Vector3 Centre;
        public float Radius;
        public float Phase;

        protected internal override void Update()
        {
            Phase += Time.DeltaTime * 2f / Radius;
            Transform.Position = Centre + new Vector3(MathF.Cos(Phase), 0f, MathF.Sin(Phase)) * Radius;
        }
    }
}
