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

    public static int Run(DesktopOptions options, StopRequest stop)
    {
        // Without a reachable X display the native window code crashes the process instead of failing.
        if (!DisplayProbe.CanOpen(out string problem))
        {
            Console.Error.WriteLine($"ShopFloor: {problem}; use --headless to run without a window");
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
        var engine = run.Engine;
        if (audio != null)
        {
            engine.Audio = audio;
        }
        engine.Haptics = new ScreenShakeHaptics(() => engine.Time.UnscaledTime);
        var adverts = new OverlayAdverts(() => engine.Time.UnscaledTime, engine.Time) { AutoClose = options.Autoplay };
        engine.Adverts = adverts;
        var screenshot = new ScreenshotTaker(options.Screenshot, options.ScreenshotAt, engine.Log);
        var renderer = new SceneRenderer();
        if (!renderer.Text.Loaded)
        {
            engine.Log.Warning($"The font {TextPainter.FontFile} was not found beside the program; text uses raylib's built-in font.");
        }
        int status = run.Run(() => Loop(run, renderer, screenshot, audio, adverts, stop));
        screenshot.ReportIfMissed(engine.Time.ScaledTime);
        if (screenshot.Failed)
        {
            status = 1;
        }
        audio?.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return status;
    }

    private static void Loop(GameRun run, SceneRenderer renderer, ScreenshotTaker screenshot, RaylibAudio? audio, OverlayAdverts adverts, StopRequest stop)
    {
        var overlay = new AdvertOverlay(renderer.Text);
        var engine = run.Engine;
        using var input = new WindowInput();
        var pacer = new FramePacer();
        // Polled again while the frame waits, so presses shorter than a frame are seen.
        Action pollEvents = () =>
        {
            Raylib.PollInputEvents();
            input.Sample();
        };
        bool focused = true;
        run.Start();
        while (!Raylib.WindowShouldClose() && !run.OutOfTime && !stop.Requested)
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
            if (adverts.Showing != null)
            {
                input.Sample();
                AnswerAdvert(adverts, input, engine.ScreenWidth, engine.ScreenHeight);
                input.Block(engine.Input);
            }
            else
            {
                input.Poll(engine.Input);
            }
            adverts.Update();
            engine.Tick();
            audio?.Update();

            Raylib.BeginDrawing();
            // A minimised window shows nothing; the frame still runs (and polls events in EndDrawing).
            if (!Raylib.IsWindowMinimized())
            {
                renderer.Draw(engine);
                overlay.Draw(adverts, engine.ScreenWidth, engine.ScreenHeight);
                screenshot.AfterDrawing(engine.Time.ScaledTime);
            }
            Raylib.EndDrawing();
            input.Sample();

            run.RecordFrame((float)Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            pacer.Wait(engine.Time.TargetFrameRate, pollEvents);
        }
    }

    /// <summary>The shown advert takes the mouse and Esc: its close button, or Esc to leave it.</summary>
    private static void AnswerAdvert(OverlayAdverts adverts, WindowInput input, int width, int height)
    {
        if (input.Released && AdvertOverlay.HitsClose(Raylib.GetMousePosition(), width, height))
        {
            adverts.Close();
        }
        else if (input.EscapePressed)
        {
            adverts.Skip();
        }
    }
}
