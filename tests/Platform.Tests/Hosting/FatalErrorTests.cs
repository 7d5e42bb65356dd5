/*
 * Checks what the engine does with exceptions thrown by game code. Host registers a scene with a
 * Breaker, which throws a chosen error at a chosen point, and a Saver, which records the hooks
 * that still reach it. Inside a frame a fatal error escapes the tick and faults the engine, while
 * an ordinary one is logged and the frames go on; during a scene load both kinds fail the load and
 * set the fault. After a fault the tests also try further steps, loads or quit notices, to show
 * that the engine refuses them or that no hook runs.
 */
using System.Collections;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Hosting;

public sealed class FatalErrorTests
{
    /// <summary>Throws its error from the hook (or the routine or tween it starts) named by <see cref="Where"/>.</summary>
    private sealed class Breaker : Behaviour
    {
        public string Where = "";
        /// <summary>
        /// A factory, not an instance: each throw makes a new exception, so a test that finds the
        /// same object in Engine.Fault knows it is the one thrown.
        /// </summary>
        public Func<Exception> Error = null!;

        protected internal override void Awake() => Throw("Awake");
        protected internal override void OnEnable() => Throw("OnEnable");

        protected internal override void Start()
        {
            Throw("Start");
            if (Where == "Routine")
            {
                StartRoutine(Broken());
            }
            if (Where == "Tween")
            {
                // The error sits in the tween's setter, so it comes up when the tween applies a
                // value and not from a hook of this behaviour.
                Engine.Tweens.Float(0f, 1f, 1f, _ => throw Error());
            }
        }

        protected internal override void FixedUpdate() => Throw("FixedUpdate");
        protected internal override void Update() => Throw("Update");
        protected internal override void LateUpdate() => Throw("LateUpdate");

        private IEnumerator Broken()
        {
            // StartRoutine runs a body up to its first yield at once, so without this pause the
            // error would be thrown inside Start and not when the routine is resumed.
            yield return null;
            throw Error();
        }

        private void Throw(string hook)
        {
            if (hook == Where)
            {
                throw Error();
            }
        }
    }

    /// <summary>What runs after the breaker: every hook it gets, and the saves it would make.</summary>
    private sealed class Saver : Behaviour
    {
        public List<string> Calls = null!;

        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnApplicationQuit() => Calls.Add("OnApplicationQuit");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add("OnApplicationPause");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private static readonly Dictionary<string, Func<Exception>> s_errors = new()
    {
        ["OutOfMemory"] = () => new OutOfMemoryException("heap gone"),
        ["InsufficientExecutionStack"] = () => new InsufficientExecutionStackException("stack gone"),
        ["Ordinary"] = () => new InvalidOperationException("a bug"),
    };

    private static HeadlessHost Host(string where, string error, List<string> calls)
    {
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            // The breaker is created first so that its hooks run before the saver's; an entry in
            // the saver's list then means the frame got past the breaker in that phase.
            scene.CreateObject("breaker").AddComponent<Breaker>(b => { b.Where = where; b.Error = s_errors[error]; });
            scene.CreateObject("saver").AddComponent<Saver>(s => s.Calls = calls);
        });
        // Registered so that a later load of this name can fail only because of the fault: an
        // unknown name would throw ArgumentException instead.
        host.Register("Other", _ => { });
        return host;
    }

    [Theory]
    [InlineData("FixedUpdate", "OutOfMemory")]
    [InlineData("Start", "OutOfMemory")]
    [InlineData("Update", "OutOfMemory")]
    [InlineData("Update", "InsufficientExecutionStack")]
    [InlineData("LateUpdate", "InsufficientExecutionStack")]
    [InlineData("Routine", "OutOfMemory")]
    [InlineData("Tween", "OutOfMemory")]
    public void AFatalErrorInAFrameEscapesTheTickAndNothingRunsAfterIt(string where, string error)
    {
        var calls = new List<string>();
        var host = Host(where, error, calls);
        host.Load("S");

        var thrown = Record.Exception(() => host.RunFrames(3));

        Assert.IsType(s_errors[error]().GetType(), thrown);
        Assert.Same(thrown, host.Engine.Fault);
        Assert.True(FatalErrors.Is(thrown));
        // The frame stopped where the error was thrown: no hook after it ran, none of the game's saves.
        int lastFrameCalls = calls.Count;
        host.Engine.RaiseApplicationPause(true);
        host.Engine.RaiseApplicationQuit();
        Assert.Equal(lastFrameCalls, calls.Count);
        // A faulted engine refuses to step or load with an InvalidOperationException, a type
        // distinct from the two fatal errors used here, so it cannot be the first error thrown
        // again.
        Assert.IsType<InvalidOperationException>(Record.Exception(host.Step));
        Assert.IsType<InvalidOperationException>(Record.Exception(() => host.Load("Other")));
        Assert.DoesNotContain("OnDestroy", calls);
    }

    [Fact]
    public void AFatalErrorStopsTheFrameAtTheHookThatThrewIt()
    {
        var calls = new List<string>();
        var host = Host("Update", "OutOfMemory", calls);
        host.Load("S");

        Assert.Throws<OutOfMemoryException>(host.Step);

        // The saver updates after the breaker: it never saw the frame the error broke.
        Assert.Empty(calls);
        Assert.Equal(0, host.Capture.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("Routine")]
    [InlineData("Tween")]
    public void AnOrdinaryErrorInAFrameIsLoggedAndTheGameGoesOn(string where)
    {
        var calls = new List<string>();
        var host = Host(where, "Ordinary", calls);
        host.Load("S");

        host.RunFrames(3);

        Assert.False(host.Engine.Faulted);
        Assert.True(host.Capture.Contains(LogLevel.Error, "a bug"));
        Assert.Equal(3, calls.Count(c => c == "LateUpdate"));
    }

    [Theory]
    [InlineData("Awake", "Ordinary")]
    [InlineData("OnEnable", "Ordinary")]
    [InlineData("Awake", "OutOfMemory")]
    [InlineData("OnEnable", "InsufficientExecutionStack")]
    public void AnErrorWhileANewSceneWakesFailsTheLoad(string where, string error)
    {
        var calls = new List<string>();
        var host = Host(where, error, calls);

        var thrown = Record.Exception(() => host.Load("S"));

        Assert.IsType(s_errors[error]().GetType(), thrown);
        // The ordinary cases fault the engine too, unlike the same error thrown by an object added
        // after the load.
        Assert.Same(thrown, host.Engine.Fault);
        Assert.IsType<InvalidOperationException>(Record.Exception(host.Step));
        host.Engine.RaiseApplicationQuit();
        Assert.Empty(calls);
    }

    [Fact]
    public void AnOrdinaryErrorInAwakeNamesTheObjectBeforeTheLoadFails()
    {
        var host = Host("Awake", "Ordinary", []);

        Assert.Throws<InvalidOperationException>(() => host.Load("S"));

        // The message is logged although the exception also reaches the caller, because the
        // exception alone does not say which object threw.
        Assert.True(host.Capture.Contains(LogLevel.Error, "Awake of Breaker on 'breaker' threw"));
    }

    [Fact]
    public void AnObjectMadeAfterTheLoadStillOnlyLogsItsBrokenAwake()
    {
        var host = Host("", "Ordinary", []);
        host.Load("S");

        host.Scene.CreateObject("late").AddComponent<Breaker>(b => { b.Where = "Awake"; b.Error = s_errors["Ordinary"]; });
        host.Step();

        Assert.False(host.Engine.Faulted);
        Assert.True(host.Capture.Contains(LogLevel.Error, "on 'late' threw"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuilderThatFailsPartWayFaultsTheEngineAndKeepsTheOldScene(bool inTheBackground)
    {
        var calls = new List<string>();
        var host = Host("", "Ordinary", calls);
        host.Load("S");
        var old = host.Scene;
        host.Register("Broken", scene =>
        {
            scene.CreateObject("half").AddComponent<Saver>(s => s.Calls = calls);
            throw new InvalidOperationException("the builder broke");
        });

        Exception? thrown;
        if (inTheBackground)
        {
            // Built at the end of the next frame: the error escapes that frame's tick.
            host.Engine.Scenes.LoadSceneAsync("Broken");
            thrown = Record.Exception(host.Step);
        }
        else
        {
            thrown = Record.Exception(() => host.Load("Broken"));
        }

        Assert.Equal("the builder broke", thrown?.Message);
        Assert.Same(thrown, host.Engine.Fault);
        Assert.Same(old, host.Scene);
        // In the background case the old scene's saver recorded its hooks during the frame, so the
        // list is emptied to leave only what the quit notice adds.
        calls.Clear();
        host.Engine.RaiseApplicationQuit();
        Assert.Empty(calls);
    }

    [Fact]
    public void AHandlerOfTheLoadedSceneThatThrowsFaultsTheEngine()
    {
        var host = Host("", "Ordinary", []);
        // Subscribers run as part of the load, so their errors leave through Load and fault the
        // engine like those of a hook.
        host.Engine.Scenes.SceneLoaded += _ => throw new OutOfMemoryException("while the scene was set up");

        Assert.Throws<OutOfMemoryException>(() => host.Load("S"));

        Assert.True(host.Engine.Faulted);
    }
}
