using ShopFloor.Platform.Input;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Hosting;

/// <summary>
/// Runs scenes frame by frame at a fixed step with no window: what tests, benchmarks, the bot
/// and --headless use. Input is written through <see cref="Input"/>. Its calendar stands on
/// <see cref="FirstDay"/> until told otherwise, so a run does not depend on the day it runs.
/// </summary>
public sealed class HeadlessHost
{
    private readonly ManualClock _clock = new();

    public static readonly DateTime FirstDay = new(2027, 1, 4);

    /// <param name="frameStep">Seconds per frame; 1/60 by default (the game's target frame rate).</param>
    public HeadlessHost(int seed = 0, float frameStep = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameStep);
        FrameStep = frameStep;
        Engine = new Engine(_clock, seed);
        Engine.Calendar = Calendar;
        Capture = new CaptureLogSink();
        Engine.Log.AddSink(Capture);
    }

    public Engine Engine { get; }

    /// <summary>The day the engine's calendar shows; step it with <see cref="ManualCalendar.AdvanceDays"/>.</summary>
    public ManualCalendar Calendar { get; } = new(FirstDay);

    /// <summary>Every log line written so far.</summary>
    public CaptureLogSink Capture { get; }

    public float FrameStep { get; }

    public InputState Input => Engine.Input;

    public Scene Scene => Engine.ActiveScene;

    public void Register(string name, Action<Scene> builder) => Engine.Scenes.Register(name, builder);

    /// <summary>Loads a scene at once.</summary>
    public Scene Load(string name)
    {
        Engine.Scenes.LoadScene(name);
        return Engine.ActiveScene;
    }

    /// <summary>Runs one frame of <see cref="FrameStep"/> seconds.</summary>
    public void Step()
    {
        _clock.Advance(FrameStep);
        Engine.Tick();
    }

    /// <summary>Runs one frame of a given length (clamped to the engine's maximum frame time).</summary>
    public void Step(float seconds)
    {
        _clock.Advance(seconds);
        Engine.Tick();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Round(seconds / FrameStep);
        RunFrames(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameStep);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }
}
