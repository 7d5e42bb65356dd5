using System.Diagnostics;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Holds the loop to a frame rate by sleeping out the rest of each frame. Done here rather than
/// by raylib so the loop can measure its own work apart from the waiting.
/// </summary>
public sealed class FramePacer
{
    private long _deadline = Stopwatch.GetTimestamp();

    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        long now = Stopwatch.GetTimestamp();
        _deadline += period;
        // Far behind (a stall, a breakpoint): start counting again instead of racing to catch up.
        if (now - _deadline > period)
        {
            _deadline = now;
            return;
        }
        long remaining = _deadline - now;
        if (remaining > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)remaining / Stopwatch.Frequency));
        }
    }
}
