using System.Diagnostics;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Holds the loop to a frame rate by sleeping out the rest of each frame. Done here rather than
/// by raylib so the loop can measure its own work apart from the waiting, and so the window's
/// events can be polled while it waits.
/// </summary>
public sealed class FramePacer
{
    private long _deadline = Stopwatch.GetTimestamp();

    /// <summary>Longest sleep between two calls of the waiting work: a click this short is still seen.</summary>
    public static readonly TimeSpan PollStep = TimeSpan.FromMilliseconds(1);

    /// <param name="whileWaiting">Called about every <see cref="PollStep"/> during the wait.</param>
    public void Wait(int framesPerSecond, Action? whileWaiting = null)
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
        for (long remaining = _deadline - now; remaining > 0; remaining = _deadline - Stopwatch.GetTimestamp())
        {
            var rest = TimeSpan.FromSeconds((double)remaining / Stopwatch.Frequency);
            Thread.Sleep(whileWaiting == null || rest < PollStep ? rest : PollStep);
            whileWaiting?.Invoke();
        }
    }
}
