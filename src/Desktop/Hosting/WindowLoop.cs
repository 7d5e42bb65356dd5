using System.Diagnostics;
using Raylib_cs;
using ShopFloor.Desktop.Audio;
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Input;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The window: 1280 x 720, resizable down to 960 x 540, 4x anti-aliasing, paced to the game's
/// target frame rate. Focus changes raise application pause; closing raises application quit.
/// </summary>
public static class WindowLoop
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    public const string Title = "ShopFloor";

    public static int Run(DesktopOptions options)
    {
        // Without an X display the native window code crashes the process instead of failing.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("ShopFloor: no display (DISPLAY is not set); use --headless to run without a window");
            return 1;
        }
        using var run = new GameRun(options, new StopwatchClock());
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Esc belongs to the game (settings), not to raylib's default "close the window".
        Raylib.SetExitKey(KeyboardKey.Null);
        RaylibAudio? audio = RaylibAudio.Open(run.Engine.Log);
        try
        {
            if (audio != null)
            {
                run.Engine.Audio = audio;
            }
            var engine = run.Engine;
            engine.Haptics = new ScreenShakeHaptics(() => engine.Time.UnscaledTime);
            using var renderer = new SceneRenderer();
            var screenshot = new ScreenshotTaker(options.Screenshot, options.ScreenshotAt, run.Engine.Log);
            Loop(run, renderer, screenshot, audio);
            run.Finish();
            screenshot.ReportIfMissed(run.Engine.Time.ScaledTime);
        }
        finally
        {
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void Loop(GameRun run, SceneRenderer renderer, ScreenshotTaker screenshot, RaylibAudio? audio)
    {
        var engine = run.Engine;
        var input = new WindowInput();
        var pacer = new FramePacer();
        bool focused = true;
        run.Start();
        while (!Raylib.WindowShouldClose() && !run.OutOfTime)
        {
            long start = Stopwatch.GetTimestamp();
            engine.ScreenWidth = Raylib.GetScreenWidth();
            engine.ScreenHeight = Raylib.GetScreenHeight();
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                run.Pause(!focused);
            }
            input.Poll(engine.Input);
            engine.Tick();
            audio?.Update();

            Raylib.BeginDrawing();
            renderer.Draw(engine);
            screenshot.AfterDrawing(engine.Time.ScaledTime);
            Raylib.EndDrawing();

            run.RecordFrame((float)Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            pacer.Wait(engine.Time.TargetFrameRate);
        }
    }
}
