using ShopFloor.Platform.Input;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Timing;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Hosting;

/// <summary>
/// The world a game runs in: clock, time, scenes, input, routines, tweens, log, random source
/// and services. A host calls <see cref="Tick"/> once per frame. Frame order: pending Starts,
/// fixed steps (fixed updates, then physics contacts, then fixed-step routines; at most
/// <see cref="MaxFixedStepsPerFrame"/>, the rest dropped), interpolated bodies blended, Update, routines, tweens, LateUpdate,
/// then destruction and scene changes.
/// <para>
/// Shared facilities come in two lifetimes, each with one way in: engine-wide (kept across scene
/// loads, gone with the engine) through <see cref="GetShared{T}"/>, scene-wide (gone with the
/// scene) through <see cref="Scene.GetSystem{T}"/>. Neither is class-wide, so engines side by side
/// in one process share nothing.
/// </para>
/// </summary>
public sealed partial class Engine
{
    // The only class-wide slot: static lookups that have no object of their own to ask (a manager's
    // Instance, the save records) resolve against it. Per thread, because engines side by side run
    // on threads of their own; set, not restored, so code between frames still finds its engine.
    [ThreadStatic]
    private static Engine? t_current;

    private readonly IClock _clock;
    private readonly Dictionary<Type, object> _shared = new();
    private double _lastClock;
    private float _fixedAccumulator;

    public Engine(IClock clock, int seed = 0)
    {
        _clock = clock;
        _lastClock = clock.Now;
        Time = new Time();
        Log = new Log();
        Random = new GameRandom(seed);
        Input = new InputState();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenManager(Log);
        MakeCurrent();
    }

    /// <summary>
    /// The engine that was last created, loaded a scene or ran a frame on this thread: what a
    /// static lookup without an object of its own resolves against. Code holding a component or a
    /// scene asks that one's engine instead.
    /// </summary>
    public static Engine? Current => t_current;

    public const int MaxFixedStepsPerFrame = 8;

    public Time Time { get; }

    public Log Log { get; }

    public GameRandom Random { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TweenManager Tweens { get; }

    public Scene ActiveScene => Scenes.ActiveScene;

    /// <summary>Window (or virtual screen) size in pixels; the interface lays out against it.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>True while a frame is running.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// The error this engine stopped on, null while it runs: a <see cref="FatalErrors">fatal
    /// error</see> that escaped a frame or a scene load, or any error of a scene build (the builder
    /// or the new scene's Awake, OnEnable and loaded handlers), which leaves the scene half made.
    /// The error itself goes on to the caller. From then on the engine runs no game code: a host
    /// saves nothing from the state in memory, which is not a state the game was ever in.
    /// </summary>
    public Exception? Fault { get; private set; }

    public bool Faulted => Fault is not null;

    /// <summary>
    /// This engine's object of type T, created on first use and kept across scene loads (state
    /// the game reads "once per run"). Another engine has its own.
    /// </summary>
    public T GetShared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _shared[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>Runs one frame with the time that passed on the clock since the last one.</summary>
    /// <exception cref="InvalidOperationException">When the engine is <see cref="Faulted"/>.</exception>
    public void Tick()
    {
        ThrowIfFaulted();
        MakeCurrent();
        double now = _clock.Now;
        float delta = (float)(now - _lastClock);
        _lastClock = now;
        try
        {
            RunFrame(Math.Clamp(delta, 0f, Time.MaximumDeltaTime));
        }
        catch (Exception e) when (NoteIfFatal(e))
        {
            // Never entered: the filter only notes the fault, the error goes on to the host.
        }
    }

    /// <summary>
    /// Forgets the time that passed on the clock since the last frame: a host that stopped
    /// running frames for a while (a minimised window) resumes where the game stood, not with
    /// the longest frame the engine accepts.
    /// </summary>
    public void DiscardElapsed() => _lastClock = _clock.Now;

    private void RunFrame(float unscaledDelta)
    {
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            Input.BeginFrame();
            var scene = Scenes.ActiveScene;
            scene.RunStarts();

            _fixedAccumulator += Time.DeltaTime;
            int steps = 0;
            float fixedDt = Time.FixedDeltaTime;
            scene.Physics.BeginInterpolation(stepping: _fixedAccumulator >= fixedDt - 1e-6f);
            // A small tolerance so 1/60 s frames add up to a step when they should.
            while (_fixedAccumulator >= fixedDt - 1e-6f)
            {
                if (steps == MaxFixedStepsPerFrame)
                {
                    _fixedAccumulator = 0f;
                    break;
                }
                _fixedAccumulator -= fixedDt;
                steps++;
                Time.InFixedStep = true;
                Time.FixedTime += fixedDt;
                scene.RunFixedUpdate();
                scene.Physics.Step(fixedDt);
                Routines.AfterFixedStep();
                scene.Physics.RecordInterpolation();
                Time.InFixedStep = false;
            }
            scene.Physics.Interpolate(fixedDt > 0f ? Math.Clamp(_fixedAccumulator / fixedDt, 0f, 1f) : 1f);

            scene.RunUpdate();
            Routines.AfterUpdate();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            scene.RunLateUpdate();
            scene.FlushDestroys();
        }
        finally
        {
            Time.InFixedStep = false;
            Input.EndFrame();
            InFrame = false;
        }
        Scenes.EndOfFrame();
    }

    /// <summary>Tells every active behaviour that the application lost (true) or regained focus; nothing once <see cref="Faulted"/>.</summary>
    public void RaiseApplicationPause(bool paused) => Broadcast(quit: false, paused);

    /// <summary>
    /// Tells every active behaviour that the application is closing; nothing once
    /// <see cref="Faulted"/>, as the game saves on quit and its state is broken.
    /// </summary>
    public void RaiseApplicationQuit() => Broadcast(quit: true, paused: false);

    private void Broadcast(bool quit, bool paused)
    {
        if (Faulted)
        {
            return;
        }
        MakeCurrent();
        try
        {
            Scenes.ActiveScene.BroadcastApplicationEvent(quit, paused);
        }
        catch (Exception e) when (NoteIfFatal(e))
        {
            // Never entered: the filter only notes the fault.
        }
    }

    /// <summary>Makes this the thread's <see cref="Current"/> engine; called wherever game code is about to run.</summary>
    internal void MakeCurrent() => t_current = this;

    /// <summary>Keeps the first error the engine stopped on (a later one is its echo).</summary>
    internal void NoteFault(Exception error) => Fault ??= error;

    /// <summary>Notes a fatal error as the fault; always false, so an exception filter lets the error pass.</summary>
    internal bool NoteIfFatal(Exception error)
    {
        if (FatalErrors.Is(error))
        {
            NoteFault(error);
        }
        return false;
    }

    /// <exception cref="InvalidOperationException">When the engine is <see cref="Faulted"/>.</exception>
    internal void ThrowIfFaulted()
    {
        if (Fault is { } fault)
        {
            throw new InvalidOperationException($"The engine stopped on an error it cannot go on from: {fault.GetType().Name}: {fault.Message}", fault);
        }
    }
}
