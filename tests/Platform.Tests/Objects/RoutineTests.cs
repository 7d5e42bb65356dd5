/*
 * Checks when routines take their steps: at the start, across nested bodies and waits, when they
 * are stopped, and when they are put off to the next pass. Runner's iterators write to Calls as
 * they go, and the tests step the host and compare that list. NextPassStarter instead notes frame
 * numbers and frame time, to show in which frame a routine started from a given phase first runs.
 */
using System.Collections;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Platform.Tests.Objects;

public sealed class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Calls = new();
        public bool Flag;

        public IEnumerator Outer()
        {
            Calls.Add("outer start");
            yield return Inner();
            Calls.Add("after inner");
            yield return new WaitUntil(() => Flag);
            Calls.Add("after flag");
            yield return WaitForFixedUpdate.Instance;
            Calls.Add("after fixed");
        }

        private IEnumerator Inner()
        {
            Calls.Add("inner");
            yield return null;
            Calls.Add("inner resumed");
        }

        /// <summary>
        /// Each level waits for the one inside before its own one-frame pause. With depth 2 the
        /// enters happen at once; then frame 1 logs leave 0, frame 2 leave 1 and frame 3 leave 2.
        /// </summary>
        public IEnumerator Nest(int depth)
        {
            Calls.Add($"enter {depth}");
            if (depth > 0)
            {
                yield return Nest(depth - 1);
            }
            yield return null;
            Calls.Add($"leave {depth}");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Calls.Add("tick");
                yield return null;
            }
        }
    }

    private static (HeadlessHost, Runner) Make()
    {
        var host = new HeadlessHost();
        var r = host.Scene.CreateObject("r").AddComponent<Runner>();
        host.Step();
        return (host, r);
    }

    [Fact]
    public void NestedRoutinesConditionsAndFixedWaitsResumeInOrder()
    {
        var (host, r) = Make();
        r.StartRoutine(r.Outer());
        // StartRoutine runs the body at once up to its first real wait, going into Inner on the
        // way.
        Assert.Equal(new[] { "outer start", "inner" }, r.Calls);
        host.Step();
        // Inner's end and Outer's continuation fall in the same frame: finishing a nested body
        // costs no extra frame.
        Assert.Equal(new[] { "outer start", "inner", "inner resumed", "after inner" }, r.Calls);
        host.RunFrames(5);
        Assert.Equal(4, r.Calls.Count);
        r.Flag = true;
        host.Step();
        Assert.Equal("after flag", r.Calls[^1]);
        host.RunFrames(3);
        Assert.Equal("after fixed", r.Calls[^1]);
    }

    [Fact]
    public void DeeplyNestedBodiesEachResumeTheOneThatYieldedThem()
    {
        var (host, r) = Make();
        var routine = r.StartRoutine(r.Nest(2));
        Assert.Equal(["enter 2", "enter 1", "enter 0"], r.Calls);
        host.RunFrames(3);

        // Each level waits its own frame after the one inside it ends.
        Assert.Equal(["enter 2", "enter 1", "enter 0", "leave 0", "leave 1", "leave 2"], r.Calls);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void DeactivationAndStopEndRoutines()
    {
        var (host, r) = Make();
        var routine = r.StartRoutine(r.Forever());
        host.RunFrames(2);
        r.GameObject.SetActive(false);
        int ticks = r.Calls.Count;
        host.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(ticks, r.Calls.Count);

        r.GameObject.SetActive(true);
        var second = r.StartRoutine(r.Forever());
        r.StopRoutine(second);
        host.RunFrames(2);
        // The one extra tick is the first step, which StartRoutine ran before StopRoutine was
        // called.
        Assert.Equal(ticks + 1, r.Calls.Count);
    }

    /// <summary>Starts one routine at the next pass from the phase it is told, and notes the frame and frame time of its first step.</summary>
    private sealed class NextPassStarter : Behaviour
    {
        public string Phase = "";
        public int StartedIn = -1;
        public int SteppedIn = -1;
        public float FirstDelta = -1f;

        protected internal override void FixedUpdate() => StartIn("fixed");

        protected internal override void Update() => StartIn("update");

        protected internal override void LateUpdate() => StartIn("late");

        private void StartIn(string phase)
        {
            if (phase != Phase || StartedIn >= 0)
            {
                return;
            }
            // Noted before the routine is queued; being no longer negative, it also keeps later
            // calls from starting a second one.
            StartedIn = Time.FrameCount;
            StartRoutineAtNextPass(FirstStep());
        }

        private IEnumerator FirstStep()
        {
            // An iterator body runs nothing until its first step, so these values belong to the
            // pass and not to the phase that queued it.
            SteppedIn = Time.FrameCount;
            FirstDelta = Time.DeltaTime;
            yield break;
        }
    }

    /// <summary>
    /// Fixed and normal updates come before the frame's routine pass, so the first step falls in
    /// the same frame; by LateUpdate that pass is over, and the next one is a frame later.
    /// </summary>
    [Theory]
    [InlineData("fixed", 0)]
    [InlineData("update", 0)]
    [InlineData("late", 1)]
    public void ARoutineStartedAtTheNextPass_TakesItsFirstStepInThatPass_WithTheFramesTime(string phase, int framesLater)
    {
        var host = new HeadlessHost();
        var starter = host.Scene.CreateObject("s").AddComponent<NextPassStarter>();
        starter.Phase = phase;
        Assert.True(host.RunUntil(() => starter.SteppedIn >= 0, 1f));
        Assert.Equal(starter.StartedIn + framesLater, starter.SteppedIn);
        // Not the fixed step's time, though started inside one.
        Assert.Equal(host.FrameStep, starter.FirstDelta);
        Assert.NotEqual(host.Engine.Time.FixedDeltaTime, starter.FirstDelta);
    }
}
