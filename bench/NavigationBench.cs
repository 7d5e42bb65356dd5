/*
 * Builds a headless floor, lets agents walk it, and prints what navigation costs in time and
 * memory. Run warms up the main floor with a Measure whose figures are dropped, takes two measured
 * runs on that same live crowd, then times bare path queries and rebakes on its mesh. A sweep of
 * crowd sizes follows, each on a fresh host. One seeded Random passes through all of it, so
 * adding, dropping or reordering a draw changes the start points and goals that come later.
 */
using System.Diagnostics;
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Bench;

/// <summary>
/// 100 agents crossing a 60 x 40 floor among 20 boxes, each sent somewhere new whenever it
/// arrives. Reports the engine frame time (almost all of it navigation: planning, walking,
/// avoidance) and the managed bytes allocated per steady-state frame.
/// </summary>
public sealed class NavigationBench : IBenchmark
{
    private const int AgentCount = 100;
    private const int BoxCount = 20;
    private const int WarmupFrames = 1200;
    private const int MeasuredFrames = 3600;
    private const int ScalingFrames = 1200;

    public string Name => "navigation";

    public void Run(TextWriter output)
    {
        // Turns Stopwatch ticks into microseconds: at 10,000,000 ticks a second it is 0.1, so
        // 5,000 ticks print as 500 us.
        double microsPerTick = 1e6 / Stopwatch.Frequency;
        var random = new Random(7);
        var (host, agents, bakeMs) = Build(AgentCount, random);
        var mesh = host.Scene.NavMesh;
        output.WriteLine($"floor 60 x 40, {BoxCount} boxes, {AgentCount} agents, cell 0.25 (bake {bakeMs:F1} ms)");
        Measure(host, agents, mesh, random, WarmupFrames, retargetEvery: 0);
        Report(output, "new goal on arrival", Measure(host, agents, mesh, random, MeasuredFrames, retargetEvery: 0), microsPerTick);
        // At 60 frames a second, 120 frames are 2 s. Each of the 100 agents is re-aimed 30 times
        // in 3,600 frames, so the report shows at least 3,000 / 3,600 = 0.83 new destinations per
        // frame.
        Report(output, "also re-aimed every 2 s", Measure(host, agents, mesh, random, MeasuredFrames, retargetEvery: 120), microsPerTick);
        ReportPlanning(output, mesh, random, microsPerTick);
        ReportRebake(output, mesh);
        output.WriteLine($"warnings logged              {host.Capture.Lines.Count}");

        output.WriteLine("cost as the crowd grows (new goal on arrival, 1200 frames each):");
        foreach (int count in new[] { 25, 50, 100, 200, 400 })
        {
            // Every size gets its own host and warm-up, so no crowd inherits agents from a smaller
            // one. The figure per agent stays level if cost grows in proportion to the crowd.
            var (crowdHost, crowd, _) = Build(count, random);
            Measure(crowdHost, crowd, crowdHost.Scene.NavMesh, random, WarmupFrames, retargetEvery: 0);
            var figures = Measure(crowdHost, crowd, crowdHost.Scene.NavMesh, random, ScalingFrames, retargetEvery: 0);
            double micros = figures.Ticks * microsPerTick / ScalingFrames;
            output.WriteLine($"  {count,4} agents  {micros,7:F1} us per frame  {micros / count:F2} us per agent  {(double)figures.Bytes / ScalingFrames:F1} bytes per frame");
        }
    }

    /// <summary>A floor with its boxes baked and <paramref name="count"/> agents on their way somewhere.</summary>
    private static (HeadlessHost Host, NavMeshAgent[] Agents, double BakeMs) Build(int count, Random random)
    {
        var host = new HeadlessHost(seed: 7);
        host.Register("Floor", _ => { });
        var scene = host.Load("Floor");
        // A separate generator with a fixed seed gives every Build the same boxes, however far the
        // shared random has advanced.
        var boxes = new Random(11);
        for (int i = 0; i < BoxCount; i++)
        {
            var box = scene.CreateObject("box " + i);
            // Centres stay within 26 and 16 and a side reaches at most 2 from its centre, so boxes
            // end by 28 and 18 and leave a free rim of 2 units round the floor.
            box.Transform.Position = new Vector3(Range(boxes, -26f, 26f), 0.5f, Range(boxes, -16f, 16f));
            box.AddComponent<BoxCollider>().Size = new Vector3(Range(boxes, 1f, 4f), 1f, Range(boxes, 1f, 4f));
        }
        var bakeWatch = Stopwatch.StartNew();
        // Needs the boxes in place first, and must itself come before the agents, whose start
        // points and goals are looked up on the baked mesh.
        scene.NavMesh.Bake(new Bounds(new Vector3(-30f, 0f, -20f), new Vector3(30f, 0f, 20f)));
        bakeWatch.Stop();

        var agents = new NavMeshAgent[count];
        for (int i = 0; i < count; i++)
        {
            var go = scene.CreateObject("walker " + i);
            go.Transform.Position = RandomWalkable(scene.NavMesh, random);
            agents[i] = go.AddComponent<NavMeshAgent>();
            agents[i].AvoidancePriority = random.Next(0, 100);
            // Reassign uses this distance as its test for arrival, so changing it also changes how
            // often new goals are given.
            agents[i].StoppingDistance = 0.2f;
            agents[i].SetDestination(RandomWalkable(scene.NavMesh, random));
        }
        return (host, agents, bakeWatch.Elapsed.TotalMilliseconds);
    }

    /// <summary>
    /// Averages divide by MeasuredFrames, so the figures must come from a Measure of exactly that
    /// many frames.
    /// </summary>
    private static void Report(TextWriter output, string title, Figures figures, double microsPerTick)
    {
        output.WriteLine($"{title}: {MeasuredFrames} frames");
        output.WriteLine($"  new destinations           {(double)figures.Requests / MeasuredFrames:F2} per frame");
        output.WriteLine($"  agents walking             {(double)figures.Moving / MeasuredFrames:F1} on average");
        output.WriteLine($"  us per frame               {figures.Ticks * microsPerTick / MeasuredFrames:F1} (slowest {figures.Slowest * microsPerTick:F0})");
        output.WriteLine($"  bytes per frame            {(double)figures.Bytes / MeasuredFrames:F1} ({figures.Collections} gen-0 collections)");
        output.WriteLine($"  longest trip               {figures.LongestTrip / 60f:F1} s");
    }

    /// <summary>
    /// The cost of one path query between random walkable points, outside any frame: the best of
    /// three rounds over the same pairs, as other work on the machine only ever adds time.
    /// </summary>
    private static void ReportPlanning(TextWriter output, NavMesh mesh, Random random, double microsPerTick)
    {
        const int Queries = 2000;
        // Start and goal lie side by side: query i runs from element 2i to 2i + 1. Drawing them
        // beforehand keeps the search for walkable points out of the timing.
        var pairs = new Vector3[Queries * 2];
        for (int i = 0; i < pairs.Length; i++)
        {
            pairs[i] = RandomWalkable(mesh, random);
        }
        var corners = new List<Vector3>(64);
        long best = long.MaxValue;
        long bytes = 0;
        int found = 0;
        for (int round = 0; round < 3; round++)
        {
            found = 0;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < Queries; i++)
            {
                if (mesh.CalculatePath(pairs[2 * i], pairs[2 * i + 1], corners))
                {
                    found++;
                }
            }
            best = Math.Min(best, Stopwatch.GetTimestamp() - start);
            // Overwritten each round, so the bytes printed are the last round's while the time is
            // the fastest round's. Memory taken once in an earlier round does not show.
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        }
        output.WriteLine($"path query: {best * microsPerTick / Queries:F1} us on average, {(double)bytes / Queries:F1} bytes, {found} of {Queries} reachable");
    }

    /// <summary>What buying a facility costs: baking the whole floor again, outside any frame.</summary>
    private static void ReportRebake(TextWriter output, NavMesh mesh)
    {
        const int Bakes = 20;
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < Bakes; i++)
        {
            mesh.Rebake();
        }
        output.WriteLine($"rebake: {watch.Elapsed.TotalMilliseconds / Bakes:F2} ms on average");
    }

    /// <summary>
    /// Raw totals over one run, left for the callers to divide: Moving adds up the walking agents
    /// of every frame, Ticks and Slowest are Stopwatch ticks, and LongestTrip is in frames.
    /// </summary>
    private readonly record struct Figures(int Requests, long Moving, long Ticks, long Slowest, long Bytes, int Collections, int LongestTrip);

    /// <summary>Runs frames, timing the engine frame only; allocation is counted over the whole loop.</summary>
    private static Figures Measure(HeadlessHost host, NavMeshAgent[] agents, NavMesh mesh, Random random, int frames, int retargetEvery)
    {
        int requests = 0;
        long moving = 0;
        int longestTrip = 0;
        var sentAt = new int[agents.Length];
        // Trips already under way count from the start of this run, so warm-up frames do not
        // lengthen the longest trip.
        Array.Fill(sentAt, host.Engine.Time.FrameCount);
        long slowest = 0;
        long ticks = 0;
        int collections = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long elapsed = Stopwatch.GetTimestamp() - start;
            ticks += elapsed;
            slowest = Math.Max(slowest, elapsed);
            // Off the clock but inside the byte count, so anything allocated on this thread by
            // giving out new goals appears in bytes per frame.
            requests += Reassign(agents, mesh, random, retargetEvery, host.Engine.Time.FrameCount, sentAt, ref longestTrip);
            moving += CountMoving(agents);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // A walker still under way counts too, so one that got stuck shows up.
        for (int i = 0; i < agents.Length; i++)
        {
            longestTrip = Math.Max(longestTrip, host.Engine.Time.FrameCount - sentAt[i]);
        }
        return new Figures(requests, moving, ticks, slowest, bytes, GC.CollectionCount(0) - collections, longestTrip);
    }

    /// <summary>
    /// Sends somewhere new every agent that has arrived (or cannot get where it was going), and,
    /// when <paramref name="retargetEvery"/> is set, each agent in turn once per that many frames.
    /// </summary>
    private static int Reassign(NavMeshAgent[] agents, NavMesh mesh, Random random, int retargetEvery, int frame, int[] sentAt, ref int longestTrip)
    {
        int count = 0;
        for (int i = 0; i < agents.Length; i++)
        {
            var agent = agents[i];
            // Adding the index spreads the re-aiming over the frames: with 120, agent 5 is due at
            // frames 115, 235 and so on. At 0 the first test fails, which also keeps the remainder
            // from dividing by zero.
            bool due = retargetEvery > 0 && (frame + i) % retargetEvery == 0;
            // A box cluster may wall a point in; such an agent is simply sent elsewhere.
            if (due || (!agent.PathPending && (agent.RemainingDistance <= agent.StoppingDistance || agent.PathStatus == NavPathStatus.Invalid)))
            {
                agent.SetDestination(RandomWalkable(mesh, random));
                // A re-aimed agent's trip ends here too, so with 120 the longest trip tops out at
                // 120 frames, or 2.0 s.
                longestTrip = Math.Max(longestTrip, frame - sentAt[i]);
                sentAt[i] = frame;
                count++;
            }
        }
        return count;
    }

    private static int CountMoving(NavMeshAgent[] agents)
    {
        int count = 0;
        for (int i = 0; i < agents.Length; i++)
        {
            // Compares squared length, so the threshold is a speed of 0.1.
            if (agents[i].Velocity.LengthSquared() > 0.01f)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Draws points at least one unit inside the floor's edge until the mesh accepts one. The loop
    /// has no limit, so the mesh must already be baked with some walkable ground in that area.
    /// </summary>
    private static Vector3 RandomWalkable(NavMesh mesh, Random random)
    {
        while (true)
        {
            var p = new Vector3(Range(random, -29f, 29f), 0f, Range(random, -19f, 19f));
            if (mesh.IsWalkable(p))
            {
                return p;
            }
        }
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
