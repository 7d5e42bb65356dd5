using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Scenes;

namespace ShopFloor.Bench;

/// <summary>
/// The window on the late floor (<see cref="LateFloor"/>, the cap of customers) at 1280 x 720:
/// frame time as the window loop spends it — one game step, the scene drawn, the frame shown —
/// with the player (and the camera after it) standing in turn at the places of the floor with
/// most to draw. Needs a display: run under xvfb-run.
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
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight, "ShopFloor window bench");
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
            Report(output, "all places", all.ToArray(), "", "", "");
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

    private static void Report(TextWriter output, string place, double[] ms, string split, string bytes, string customers)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        output.WriteLine($"| {place} | {sorted.Length:N0} | {sorted.Average():F2} | {sorted[sorted.Length / 2]:F2} | {p95:F2} | {sorted[^1]:F2} | {split} | {bytes} | {customers} |");
    }
}
