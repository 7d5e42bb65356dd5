/*
 * Records the calls that components receive and compares them, in order, with the sequence that
 * scene loading and the frame loop must give. Recorder writes each hook to a list shared by the
 * objects of a test, so the order between objects shows as well as the order within one. Scenes
 * are registered with a build callback, built by Load and advanced by Step. The last tests use
 * Waiter to check when routines resume under different time scales.
 */
using System.Collections;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Objects;

public sealed class LifeCycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Set, like Id, through the callback of AddComponent, because Awake writes to the list and
        /// can come before the caller gets the component back.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";

        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update() => Calls.Add(Id + ".Update");
        protected internal override void FixedUpdate() => Calls.Add(Id + ".FixedUpdate");
        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>
    /// Throws on each Update, so the count of logged errors shows in how many frames the component
    /// was still called.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// No object exists yet when this returns: the callback runs when a test loads "S" and adds the
    /// objects in the order of ids, on which the expected lists rely. "Other" is an empty scene to
    /// switch to.
    /// </summary>
    private static HeadlessHost HostWith(List<string> calls, params string[] ids)
    {
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            foreach (var id in ids)
            {
                scene.CreateObject(id).AddComponent<Recorder>(r => { r.Calls = calls; r.Id = id; });
            }
        });
        host.Register("Other", _ => { });
        return host;
    }

    [Fact]
    public void EveryAwakeOfASceneRunsBeforeAnyStart_AndStartBeforeTheFirstUpdate()
    {
        var calls = new List<string>();
        var host = HostWith(calls, "a", "b");
        host.Load("S");
        // Waking goes object by object, Awake then OnEnable, and is complete when Load returns;
        // Start is left to the first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, calls);
        calls.Clear();
        // The frame length is given because the list below holds exactly one FixedUpdate per
        // object, and a different length could change that number.
        host.Step(0.02f);
        // In a frame each phase covers both objects before the next phase begins, unlike the
        // waking above.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, calls);
    }

    [Fact]
    public void ActivationChangesRaiseEnableAndDisable_AndSceneChangeDestroys()
    {
        var calls = new List<string>();
        var host = HostWith(calls, "a");
        host.Load("S");
        // Gets Start and the first frame's calls out of the way before the list is cleared.
        host.Step();
        var a = host.Scene.Find("a")!;
        calls.Clear();
        a.SetActive(false);
        host.Step();
        a.SetActive(true);
        // The frame run while inactive adds nothing, and activating again does not repeat Awake.
        // No frame follows SetActive(true), so both entries come from the SetActive calls
        // themselves.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, calls);
        calls.Clear();
        host.Load("Other");
        // An active object is disabled before it is destroyed. The test's own reference outlives
        // it and can still be asked for IsDestroyed.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, calls);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void AnObjectCreatedInactiveWakesOnActivation()
    {
        var calls = new List<string>();
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            var go = scene.CreateObject("x");
            // Comes before AddComponent, so the component is not on an active object until the
            // test activates it.
            go.SetActive(false);
            go.AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "x"; });
        });
        host.Load("S");
        host.Step();
        Assert.Empty(calls);
        host.Scene.Find("x")!.SetActive(true);
        host.Step();
        // Fixed steps need not match frames one to one, so they are filtered out of the
        // comparison.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.LateUpdate" }, calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void AThrowingHookIsLoggedWithTheObjectNameAndTheFrameGoesOn()
    {
        var calls = new List<string>();
        var host = HostWith(calls, "after");
        host.Register("T", scene =>
        {
            // Created first, so its exception comes before the other object's turn in the frame.
            scene.CreateObject("bad").AddComponent<Thrower>();
            scene.CreateObject("good").AddComponent<Recorder>(r => { r.Calls = calls; r.Id = "good"; });
        });
        host.Load("T");
        host.Step();
        host.Step();
        // Two frames, two errors: the component is not switched off after its first exception.
        Assert.Equal(2, host.Capture.Count(LogLevel.Error));
        Assert.True(host.Capture.Contains(LogLevel.Error, "'bad'"));
        Assert.Equal(2, calls.Count(c => c == "good.Update"));
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// -1 means not resumed, a value the clock does not reach. Both routines note the unscaled
        /// time, so the two waits can be compared on one clock.
        /// </summary>
        public float ScaledAt = -1;
        public float RealAt = -1;

        public IEnumerator Scaled(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ScaledAt = (float)Time.UnscaledTime;
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            RealAt = (float)Time.UnscaledTime;
        }
    }

    /// <summary>
    /// At scale 2 the 0.5 scaled seconds pass in 0.5 / 2 = 0.25 real ones, while the realtime wait
    /// keeps its 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 0.25f, 0.5f)]
    public void ScaledAndRealWaitsFollowTheTimeScale(float scale, float expectedScaledResume, float expectedRealResume)
    {
        var host = new HeadlessHost();
        Waiter w = null!;
        // w is assigned when Load runs this callback, so it cannot be used before then.
        host.Register("S", scene => w = scene.CreateObject("w").AddComponent<Waiter>());
        host.Load("S");
        host.Engine.Time.TimeScale = scale;
        // Both start before the first frame, with the unscaled clock at 0, so the times they
        // record are also the lengths of their waits.
        w.StartRoutine(w.Scaled(0.5f));
        w.StartRoutine(w.Real(0.5f));
        host.RunSeconds(1f);
        Assert.Equal(expectedScaledResume, w.ScaledAt, 2);
        Assert.Equal(expectedRealResume, w.RealAt, 2);
    }

    [Fact]
    public void UnderTimeScaleZeroScaledWaitsNeverEndButRealOnesDo()
    {
        var host = new HeadlessHost();
        Waiter w = null!;
        host.Register("S", scene => w = scene.CreateObject("w").AddComponent<Waiter>());
        host.Load("S");
        host.Engine.Time.TimeScale = 0f;
        w.StartRoutine(w.Scaled(0.1f));
        w.StartRoutine(w.Real(0.1f));
        // This second is unscaled: the real wait ends within it although scaled time stands still.
        host.RunSeconds(1f);
        Assert.Equal(-1f, w.ScaledAt);
        Assert.Equal(0.1f, w.RealAt, 2);
    }
}
