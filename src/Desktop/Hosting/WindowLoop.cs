using System.Diagnostics;
using Raylib_cs;
using ShopFloor.Desktop.Audio;
using ShopFloor.Core.Records;
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Input;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The window: 1280 x 720 at the first start, resizable down to 960 x 540, then as large, where
/// and as fullscreen (F11, Alt+Enter) as the player left it (see <see cref="RememberedWindow"/>);
/// anti-aliasing as chosen in the settings (see <see cref="AntiAliasingWindow"/>), paced to the
/// game's target frame rate. Losing focus or being minimised raises application pause (and saves);
/// minimised, game time stands still while the loop keeps answering at a low rate. The close
/// button, a signal or a lost window end the loop; then application quit is raised and the game
/// saves.
/// </summary>
public static class WindowLoop
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    public const string Title = "ShopFloor";

    /// <summary>Frames per second while minimised: enough to answer the close message, signals and saves at once.</summary>
    public const int MinimisedFrameRate = 10;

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
        // Always run: raylib would otherwise block in its event wait while minimised, deaf to signals and saves.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        var stored = StoredGlobal.Read(run.Engine.Prefs);
        var window = new RememberedWindow(WindowPlacement.Of(stored));
        var (width, height) = RememberedWindow.OpeningSize(window.Placement);
        int samples = AntiAliasingWindow.Open(width, height, Title, flags, stored.antiAliasing, GraphicsSettings.Of(run.Engine), run.Engine.Prefs, out string gl);
        run.Engine.Log.Info($"Graphics: {(gl.Length > 0 ? gl : "unknown renderer")}, anti-aliasing {GraphicsSettings.Label(samples)}");
        XErrorTrap.Install(() =>
        {
            Console.Error.WriteLine("ShopFloor: the connection to the X display was lost; saving and stopping");
            run.Finish();
        });
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        window.Restore();
        run.BeforeSave = () => window.WriteTo(run.Engine);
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
        int status = run.Run(() => Loop(run, window, renderer, screenshot, audio, adverts, stop));
        screenshot.ReportIfMissed(engine.Time.ScaledTime);
        if (screenshot.Failed)
        {
            status = 1;
        }
        if (XErrorTrap.Problem is string lost)
        {
            // The game stopped as for a close and saved; the line says why it did not go on.
            Console.Error.WriteLine($"ShopFloor: {lost}; the game was saved and stopped");
            status = 1;
        }
        audio?.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return status;
    }

    private static void Loop(GameRun run, RememberedWindow window, SceneRenderer renderer, ScreenshotTaker screenshot, RaylibAudio? audio, OverlayAdverts adverts, StopRequest stop)
    {
        var overlay = new AdvertOverlay(renderer.Text);
        var engine = run.Engine;
        using var input = new WindowInput();
        var pacer = new FramePacer();
        var events = new WindowEvents();
        // Polled again while the frame waits, so presses shorter than a frame are seen.
        Action pollEvents = () =>
        {
            events.Poll();
            input.AfterPoll();
        };
        bool paused = false;
        run.Start();
        while (!events.CloseRequested && !run.OutOfTime && !stop.Requested && XErrorTrap.Problem == null)
        {
            long start = Stopwatch.GetTimestamp();
            if (input.TakeFullscreenRequest())
            {
                window.ToggleFullscreen();
            }
            window.Follow();
            engine.ScreenWidth = Raylib.GetScreenWidth();
            // The banner keeps its strip at the bottom; the game is laid out and drawn above it.
            engine.ScreenHeight = Raylib.GetScreenHeight() - AdvertOverlay.BannerSpace(adverts);
            bool minimised = Raylib.IsWindowMinimized();
            bool nowPaused = minimised || !Raylib.IsWindowFocused();
            if (nowPaused != paused)
            {
                paused = nowPaused;
                run.Pause(paused);
            }
            if (minimised)
            {
                // Game time stands still (nothing to draw, nobody playing); the loop goes on slowly to answer.
                events.Poll();
                pacer.Wait(MinimisedFrameRate);
                engine.DiscardElapsed();
                continue;
            }
            if (adverts.Showing != null)
            {
                input.Sample();
                AnswerAdvert(adverts, input, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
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
            renderer.Draw(engine);
            overlay.Draw(adverts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            screenshot.AfterDrawing(engine.Time.ScaledTime);
            Raylib.EndDrawing();
            events.AfterPoll();
            input.AfterPoll();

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
