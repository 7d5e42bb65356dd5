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

    /// <summary>
    /// Six minutes of play first: the pools of customers, boxes and bills reach their size. A
    /// crowd of 100 keeps topping up its pool of customers past two minutes (leavers still walk
    /// out while newcomers come in), so two minutes is not yet the steady state.
    /// </summary>
    private const int WarmUpFrames = 21_600;

    private const int Crowd = 100;

    public string Name => "crowd";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| run | {FrameSamples.Header} | customers | served while measured |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        Report(output, $"late floor: {LateFloor.PiecesPlaced} pieces placed, the cap of customers", Measure(crowd: 0));
        Report(output, $"late floor, {Crowd} customers", Measure(Crowd));
        output.WriteLine($"goals: the cap under 0.5 ms, {Crowd} customers under 1 ms, 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
    }

    private readonly record struct Result(FrameSamples Frames, int Customers, int Served);

    private static Result Measure(int crowd)
    {
        var floor = LateFloor.Start(crowd);
        floor.Run(WarmUpFrames);
        var counters = GameCounters.Of(floor.Host.Engine);
        int servedBefore = counters.Get(CounterNames.CustomersServed);
        var frames = new FrameSamples(Frames);
        for (int i = 0; i < Frames; i++)
        {
            frames.Measure(floor.Step);
        }
        return new Result(frames, floor.Generator.CustomerCount, counters.Get(CounterNames.CustomersServed) - servedBefore);
    }

    private static void Report(TextWriter output, string run, Result result) =>
        output.WriteLine($"| {run} | {result.Frames.Cells()} | {result.Customers} | {result.Served} |");
}
