using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShopFloor.Core.Records;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Scenes;

namespace ShopFloor.Bench;

/// <summary>
/// The window on the late floor (<see cref="LateFloor"/>, the cap of customers) at 1280 x 720:
/// frame time as the window loop spends it — one game step, the scene drawn, the frame shown —
/// with the player (and the camera after it) standing in turn at the places of the floor with
/// most to draw; beside it the floor of any frame in the same window: clear and present only.
/// The window opens with the default settings (anti-aliasing as the GL renderer's default).
/// Needs a display: run under xvfb-run.
/// </summary>
public sealed class WindowBench : IBenchmark
{
    /// <summary>Game time played headless before the window opens: customers come in and the desk's pile starts.</summary>
    private const int WarmUpFrames = 3_600;

    /// <summary>Frames per place before measuring there: the camera's blend ends.</summary>
    private const int SettleFrames = 120;

    private const int FramesPerPlace = 400;

    private static readonly (string Name, Vector3 Position)[] Places =
    [
        ("player spawn, workshop", FloorPlan.PlayerSpawn),
        ("showroom 1", new Vector3(FloorPlan.Showroom1.Center.X, 0f, FloorPlan.Showroom1.Center.Y)),
        ("showroom 3", new Vector3(FloorPlan.Showroom3.Center.X, 0f, FloorPlan.Showroom3.Center.Y)),
        ("cash desk", new Vector3(FloorPlan.CashDesk.Center.X, 0f, FloorPlan.CashDesk.Center.Y)),
        ("raw wall and recyclers", new Vector3(FloorPlan.Recyclers.Center.X, 0f, FloorPlan.Recyclers.Center.Y)),
    ];

    public string Name => "window";

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("window: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        // The window shares the machine's cores with the software renderer: its load colours every figure.
        output.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}");
        var floor = LateFloor.Start(crowd: 0);
        floor.Run(WarmUpFrames);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int samples = AntiAliasingWindow.Open(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight, "ShopFloor window bench", 0,
            GraphicsSettings.Automatic, GraphicsSettings.Of(floor.Host.Engine), floor.Host.Engine.Prefs, out string gl);
        // A window opened earlier in the process (the render bench's) leaves its samples on: run this bench alone for the default.
        output.WriteLine($"renderer: {gl}; anti-aliasing {GraphicsSettings.Label(samples)} (the default is {GraphicsSettings.Label(GraphicsSettings.Of(floor.Host.Engine).DefaultAntiAliasing)})");
        try
        {
            using var renderer = new SceneRenderer();
            var engine = floor.Host.Engine;
            engine.ScreenWidth = Raylib.GetScreenWidth();
            engine.ScreenHeight = Raylib.GetScreenHeight();
            output.WriteLine("| place | frames | mean ms | median ms | p95 ms | max ms | step / draw / present mean ms | managed bytes per frame | customers |");
            output.WriteLine("|---|---|---|---|---|---|---|---|---|");
            var all = new List<double>();
            foreach (var (name, position) in Places)
            {
                floor.PlacePlayer(position);
                var parts = new double[3];
                for (int i = 0; i < SettleFrames; i++)
                {
                    Frame(floor, renderer, parts);
                }
                Array.Clear(parts);
                var ms = new double[FramesPerPlace];
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < FramesPerPlace; i++)
                {
                    long began = Stopwatch.GetTimestamp();
                    Frame(floor, renderer, parts);
                    ms[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
                }
                double bytes = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / FramesPerPlace;
                all.AddRange(ms);
                string split = $"{parts[0] / FramesPerPlace:F2} / {parts[1] / FramesPerPlace:F2} / {parts[2] / FramesPerPlace:F2}";
                Report(output, name, ms, split, bytes.ToString("F1"), floor.Generator.CustomerCount.ToString());
            }
            double late = Report(output, "all places", all.ToArray(), "", "", "");
            double floorP95 = Report(output, "empty frame (clear and present only)", EmptyFrames(), "", "", "");
            output.WriteLine($"window: late floor p95 {late:F2} ms, empty-frame floor p95 {floorP95:F2} ms, late / empty {late / floorP95:F2} (goal at most 2)");
            output.WriteLine($"goal: p95 under 16.7 ms at {WindowLoop.DefaultWidth} x {WindowLoop.DefaultHeight}; {FramesPerPlace} frames per place after {SettleFrames} to settle");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>One frame; its step, draw (the scene handed to GL) and present (the picture finished and shown) times added up in <paramref name="parts"/>.</summary>
    private static void Frame(LateFloor floor, SceneRenderer renderer, double[] parts)
    {
        long began = Stopwatch.GetTimestamp();
        floor.Step();
        long stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(floor.Host.Engine);
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long shown = Stopwatch.GetTimestamp();
        parts[0] += Stopwatch.GetElapsedTime(began, stepped).TotalMilliseconds;
        parts[1] += Stopwatch.GetElapsedTime(stepped, drawn).TotalMilliseconds;
        parts[2] += Stopwatch.GetElapsedTime(drawn, shown).TotalMilliseconds;
    }

    /// <summary>Milliseconds of frames that only clear the screen and show it, after as many to settle.</summary>
    private static double[] EmptyFrames()
    {
        var ms = new double[FramesPerPlace];
        for (int i = -SettleFrames; i < FramesPerPlace; i++)
        {
            long began = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
            if (i >= 0)
            {
                ms[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            }
        }
        return ms;
    }

    /// <summary>Writes a row of the table; returns the p95.</summary>
    private static double Report(TextWriter output, string place, double[] ms, string split, string bytes, string customers)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        output.WriteLine($"| {place} | {sorted.Length:N0} | {sorted.Average():F2} | {sorted[sorted.Length / 2]:F2} | {p95:F2} | {sorted[^1]:F2} | {split} | {bytes} | {customers} |");
        return p95;
    }
}
