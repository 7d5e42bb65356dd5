using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Timing;
using Material = ShopFloor.Platform.Rendering.Material;
using RayColor = Raylib_cs.Color;

namespace ShopFloor.Bench;

/// <summary>
/// Window frame time of our renderer (a scene of N mesh renderers run through the engine and
/// drawn from the scene graph) against a bare raylib loop drawing the same N boxes with the same
/// camera, and against the limit: the same boxes uploaded once into one GPU instance buffer
/// (<see cref="StaticInstancedBoxes"/>). One window with anti-aliasing off, then one with 4x, each
/// loop under the same setting. The bare loop uses raylib's default (unlit) shader, ours and the
/// limit the same per-vertex light. Ours also reports the managed bytes it allocates per frame.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private static readonly int[] Counts = [500, 2_000, 8_000];
    private const double SecondsPerRun = 1.0;
    private const int WarmUpFrames = 20;
    private const int Blocks = 24;
    private const int FramesPerBlock = 6;

    public string Name => "render";

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("render: needs a display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return;
        }
        output.WriteLine($"load average at start: {File.ReadAllText("/proc/loadavg").Trim()}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Off first: raylib keeps the samples of a window closed earlier in the process.
        foreach (int samples in new[] { 0, 4 })
        {
            Raylib.SetConfigFlags(AntiAliasingWindow.Flags(samples));
            Raylib.InitWindow(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight, "ShopFloor render bench");
            try
            {
                using var renderer = new SceneRenderer();
                foreach (int n in Counts)
                {
                    var boxes = Layout(n);
                    var host = BuildScene(boxes);
                    using var limit = new StaticInstancedBoxes(Instances(boxes));
                    var ms = Compare(() => DrawOurs(host, renderer), () => DrawBare(boxes), () => DrawLimit(limit));
                    Measure(() => DrawOurs(host, renderer), out double bytes);
                    double ours = ms[0], bare = ms[1], limited = ms[2];
                    output.WriteLine($"render {n}: ours/bare {ours / bare:F2} ours/limit {ours / limited:F2} (anti-aliasing {(Raylib.IsWindowState(ConfigFlags.Msaa4xHint) ? "4x" : "off")}; fps ours {1000.0 / ours:F1}, bare {1000.0 / bare:F1}, limit {1000.0 / limited:F1}; ours {bytes:F0} managed bytes per frame)");
                }
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        output.WriteLine($"load average at end: {File.ReadAllText("/proc/loadavg").Trim()}");
        output.WriteLine("goal at 8000: ours/limit at most 1.0, ours/bare at most 0.8");
    }

    /// <summary>
    /// Milliseconds per frame of each loop, from short blocks of frames taken in turn (so drift
    /// on a shared machine hits them alike), each the median of its blocks.
    /// </summary>
    private static double[] Compare(params Action[] loops)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            foreach (var loop in loops)
            {
                loop();
            }
        }
        var blocks = new double[loops.Length][];
        for (int k = 0; k < loops.Length; k++)
        {
            blocks[k] = new double[Blocks];
        }
        for (int block = 0; block < Blocks; block++)
        {
            for (int k = 0; k < loops.Length; k++)
            {
                blocks[k][block] = Block(loops[k]);
            }
        }
        return blocks.Select(Median).ToArray();
    }

    private static double Block(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerBlock; i++)
        {
            frame();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerBlock;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return (values[values.Length / 2] + values[(values.Length - 1) / 2]) * 0.5;
    }

    /// <summary>Average milliseconds per frame over the run, after a warm-up, and the managed bytes each frame allocated.</summary>
    private static double Measure(Action frame, out double bytesPerFrame)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            frame();
        }
        int frames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < SecondsPerRun)
        {
            frame();
            frames++;
        }
        double ms = watch.Elapsed.TotalMilliseconds / frames;
        bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return ms;
    }

    private static void DrawOurs(HeadlessHost host, SceneRenderer renderer)
    {
        host.Step();
        Raylib.BeginDrawing();
        renderer.Draw(host.Engine);
        Raylib.EndDrawing();
    }

    private readonly record struct Box(Vector3 Position, float Size, ShopFloor.Platform.Maths.Color Color);

    /// <summary>Boxes on a square grid filling the view, in a few colours.</summary>
    private static Box[] Layout(int n)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(n));
        float spacing = 24f / side;
        var boxes = new Box[n];
        for (int i = 0; i < n; i++)
        {
            float x = (i % side - side * 0.5f) * spacing;
            float z = (i / side - side * 0.5f) * spacing;
            var color = new ShopFloor.Platform.Maths.Color(0.3f + 0.6f * (i % 3) / 2f, 0.4f + 0.4f * (i % 5) / 4f, 0.8f - 0.5f * (i % 7) / 6f);
            boxes[i] = new Box(new Vector3(x, spacing * 0.35f, z), spacing * 0.7f, color);
        }
        return boxes;
    }

    private static readonly Vector3 CameraPosition = new(0f, 20f, -18f);

    private static HeadlessHost BuildScene(Box[] boxes)
    {
        var host = new HeadlessHost();
        host.Register("bench", scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = CameraPosition;
            cam.Transform.Rotation = Rotations.LookRotation(-CameraPosition, Vector3.UnitY);
            cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
            foreach (var box in boxes)
            {
                var go = scene.CreateObject("Box");
                go.Transform.Position = box.Position;
                go.AddComponent<MeshRenderer>(r =>
                {
                    r.Size = new Vector3(box.Size);
                    r.Material = new Material(box.Color);
                });
            }
        });
        host.Load("bench");
        return host;
    }

    private static readonly Camera3D BareCamera = new(
        Mirror.Point(CameraPosition), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

    /// <summary>Each box as the game's renderer would draw it: a unit box under its model matrix.</summary>
    private static (Matrix4x4, RayColor)[] Instances(Box[] boxes) =>
        boxes.Select(b => (Matrix4x4.CreateScale(b.Size) * Matrix4x4.CreateTranslation(b.Position), Colors.ToRaylib(b.Color))).ToArray();

    private static void DrawLimit(StaticInstancedBoxes limit)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RayColor(196, 214, 226, 255));
        Raylib.BeginMode3D(BareCamera);
        limit.Draw();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private static void DrawBare(Box[] boxes)
    {
        var camera = BareCamera;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RayColor(196, 214, 226, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            Rlgl.PushMatrix();
            Rlgl.Translatef(-b.Position.X, b.Position.Y, b.Position.Z);
            Raylib.DrawCube(Vector3.Zero, b.Size, b.Size, b.Size, Colors.ToRaylib(b.Color));
            Rlgl.PopMatrix();
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
