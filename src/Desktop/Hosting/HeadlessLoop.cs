using System.Diagnostics;
using ShopFloor.Desktop.Cli;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// --headless: the game loop at a fixed step of 1/60 s, as fast as the machine allows, with no
/// window and no sound device. It never opens a window or a device (a --plot reads its font with
/// raylib's font reader alone), so it runs where there is no display.
/// </summary>
public static class HeadlessLoop
{
    public const double FrameStep = 1.0 / 60.0;

    public static int Run(DesktopOptions options, StopRequest stop)
    {
        var clock = new ManualClock();
        using var run = new GameRun(options, clock);
        return run.Run(() =>
        {
            run.Start();
            while (!stop.Requested && !run.OutOfTime)
            {
                long start = Stopwatch.GetTimestamp();
                clock.Advance(FrameStep);
                run.Engine.Tick();
                run.RecordFrame((float)Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        });
    }
}
