using ShopFloor.Core.Factory;
using ShopFloor.Stats;

namespace ShopFloor.Bench;

/// <summary>
/// The late floor (<see cref="LateFloor"/>: every facility bought, twelve pieces on display)
/// empty, then with crowds of 12 (the cap) to 1,000 sent in through the real spawner:
/// customers walk to the pieces, queue at the desk and pay while the player keeps the pile
/// small. Simulation time and managed bytes per steady frame, and what each customer adds to
/// the empty floor's frame. Last, the floor at work: the restaurant open, twenty workers hired
/// (<see cref="LateStaff"/>) and a hundred customers.
/// </summary>
public sealed class CrowdBench : IBenchmark
{
    private const int Frames = 3_000;

    /// <summary>
    /// Six minutes of play first: the pools of customers, boxes and bills reach their size. A
    /// crowd keeps topping up its pool of customers past two minutes (leavers still walk out
    /// while newcomers come in), so two minutes is not yet the steady state.
    /// </summary>
    private const int WarmUpFrames = 21_600;

    private static readonly int[] s_crowds = [LateFloor.PiecesPlaced, 100, 400, 1_000];

    /// <summary>The most a customer may add to a frame, in microseconds, at any size.</summary>
    private const double GoalMicrosPerCustomer = 0.6;

    private const int StaffCrowd = 100;
    private const int StaffCount = 20;

    /// <summary>The most the staffed floor may take per frame, in milliseconds.</summary>
    private const double GoalStaffedMs = 0.25;

    public string Name => "crowd";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| run | {FrameSamples.Header} | customers | served while measured | µs per customer |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        var empty = Measure(crowd: 0);
        Report(output, $"late floor: {LateFloor.PiecesPlaced} pieces placed, no customers", empty, "");
        double emptyMean = empty.Frames.Mean;
        foreach (int crowd in s_crowds)
        {
            var result = Measure(crowd);
            double perCustomer = (result.Frames.Mean - emptyMean) * 1_000.0 / crowd;
            Report(output, $"late floor, {crowd:N0} customers", result, perCustomer.ToString("F3"));
        }
        var staffed = Measure(StaffCrowd, StaffCount);
        Report(output, $"late floor with the restaurant, {StaffCrowd} customers, {StaffCount} workers", staffed, "");
        output.WriteLine($"goals: at most {GoalMicrosPerCustomer} µs per customer over the empty floor at every size, 0 bytes per frame; {Frames:N0} frames after a {WarmUpFrames:N0}-frame warm-up");
        output.WriteLine($"goal for the staffed floor: under {GoalStaffedMs} ms per frame, 0 bytes per frame");
    }

    private readonly record struct Result(FrameSamples Frames, int Customers, int Served);

    private static Result Measure(int crowd, int workers = 0)
    {
        var staff = workers > 0 ? LateStaff.Start(crowd, workers) : null;
        var floor = staff?.Floor ?? LateFloor.Start(crowd);
        Action step = staff is null ? floor.Step : staff.Step;
        if (crowd == 0)
        {
            floor.StopSpawning();
        }
        for (int i = 0; i < WarmUpFrames; i++)
        {
            step();
        }
        var counters = GameCounters.Of(floor.Host.Engine);
        int servedBefore = counters.Get(CounterNames.CustomersServed);
        var frames = new FrameSamples(Frames);
        for (int i = 0; i < Frames; i++)
        {
            frames.Measure(step);
        }
        return new Result(frames, floor.Generator.CustomerCount, counters.Get(CounterNames.CustomersServed) - servedBefore);
    }

    private static void Report(TextWriter output, string run, Result result, string perCustomer) =>
        output.WriteLine($"| {run} | {result.Frames.Cells()} | {result.Customers} | {result.Served} | {perCustomer} |");
}
