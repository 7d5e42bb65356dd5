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
/// camera, in one window. Reports the ratio ours / bare per N; the goal is at most 1.2. The bare
/// loop uses raylib's default shader and ours its lit one, so the ratio includes the lighting.
/// Ours also reports the managed bytes it allocates per frame.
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowLoop.DefaultWidth, WindowLoop.DefaultHeight, "ShopFloor render bench");
        try
        {
            using var renderer = new SceneRenderer();
            output.WriteLine("| N | ours fps | bare fps | ratio ours/bare (frame time) | ours: managed bytes per frame |");
            output.WriteLine("|---|---|---|---|---|");
            foreach (int n in Counts)
            {
                var boxes = Layout(n);
                var host = BuildScene(boxes);
                var (ours, bare) = Compare(() => DrawOurs(host, renderer), () => DrawBare(boxes));
                Measure(() => DrawOurs(host, renderer), out double bytes);
                output.WriteLine($"| {n:N0} | {1000.0 / ours:F1} | {1000.0 / bare:F1} | {ours / bare:F2} | {bytes:F0} |");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Milliseconds per frame of each loop, from short blocks of frames taken in turn (so drift
    /// on a shared machine hits both alike), each the median of its blocks.
    /// </summary>
    private static (double A, double B) Compare(Action a, Action b)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            a();
            b();
        }
        var blocksA = new double[Blocks];
        var blocksB = new double[Blocks];
        for (int block = 0; block < Blocks; block++)
        {
            blocksA[block] = Block(a);
            blocksB[block] = Block(b);
        }
        return (Median(blocksA), Median(blocksB));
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

    private static void DrawBare(Box[] boxes)
    {
        var camera = new Camera3D(
            Mirror.Point(CameraPosition), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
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
