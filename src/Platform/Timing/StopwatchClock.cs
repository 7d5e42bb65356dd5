using System.Diagnostics;

namespace ShopFloor.Platform.Timing;

/// <summary>The wall clock, for the desktop host.</summary>
public sealed class StopwatchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;
}
