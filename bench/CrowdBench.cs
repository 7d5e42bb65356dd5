using System.Diagnostics;
using ShopFloor.Core.Factory;
using ShopFloor.Stats;

namespace ShopFloor.Bench;

/// <summary>
/// The late floor (<see cref="LateFloor"/>: every facility bought, twelve pieces on display)
/// with the cap of customers, and with a crowd of 100 sent in through the real spawner:
/// customers walk to the pieces, queue at the desk and pay while the player keeps the pile
/// small. Simulation time and managed bytes per steady frame.
/// </summary>
public sealed class CrowdBench : IBenchmark
{
    private const int Frames = 3_000;

    /// <summary>Two minutes of play first: the pools of customers, boxes and bills reach their size.</summary>
    private const int WarmUpFrames = 7_200;

    private const int Crowd = 100;

    public string Name => "crowd";

    public void Run(TextWriter output)
    {
        output.WriteLine("| run | frames | mean ms | median ms | p95 ms | max ms | bytes per frame | frames that allocated | customers | served while measured |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        Report(output, $"late floor: {LateFloor.PiecesPlaced} pieces placed, the cap of customers", Measure(crowd: 0));
        Report(output, $"late floor, {Crowd} customers", Measure(Crowd));
        output.WriteLine($"goals: the cap under 0.5 ms, {Crowd} customers under 1 ms, 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
    }

    private readonly record struct Result(double[] Ms, long Bytes, int AllocatingFrames, int Customers, int Served);

    private static Result Measure(int crowd)
    {
        var floor = LateFloor.Start(crowd);
        floor.Run(WarmUpFrames);
        var counters = GameCounters.Of(floor.Host.Engine);
        int servedBefore = counters.Get(CounterNames.CustomersServed);
        var ms = new double[Frames];
        int allocating = 0;
        long total = 0;
        for (int i = 0; i < Frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long began = Stopwatch.GetTimestamp();
            floor.Step();
            ms[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            total += used;
            allocating += used > 0 ? 1 : 0;
        }
        return new Result(ms, total, allocating, floor.Generator.CustomerCount, counters.Get(CounterNames.CustomersServed) - servedBefore);
    }

    private static void Report(TextWriter output, string run, Result result)
    {
        var sorted = (double[])result.Ms.Clone();
        Array.Sort(sorted);
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        output.WriteLine($"| {run} | {sorted.Length:N0} | {sorted.Average():F3} | {sorted[sorted.Length / 2]:F3} | {p95:F3} | {sorted[^1]:F3} | {(double)result.Bytes / sorted.Length:F1} | {result.AllocatingFrames} | {result.Customers} | {result.Served} |");
    }
}
