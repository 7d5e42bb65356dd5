using System.Collections;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Platform.Tests.Objects;

public sealed class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public bool Flag;

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            yield return Inner();
            Log.Add("after inner");
            yield return new WaitUntil(() => Flag);
            Log.Add("after flag");
            yield return WaitForFixedUpdate.Instance;
            Log.Add("after fixed");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner resumed");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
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
        Assert.Equal(new[] { "outer start", "inner" }, r.Log);
        host.Step();
        Assert.Equal(new[] { "outer start", "inner", "inner resumed", "after inner" }, r.Log);
        host.RunFrames(5);
        Assert.Equal(4, r.Log.Count);
        r.Flag = true;
        host.Step();
        Assert.Equal("after flag", r.Log[^1]);
        host.RunFrames(3);
        Assert.Equal("after fixed", r.Log[^1]);
    }

    [Fact]
    public void DeactivationAndStopEndRoutines()
    {
        var (host, r) = Make();
        var routine = r.StartRoutine(r.Forever());
        host.RunFrames(2);
        r.GameObject.SetActive(false);
        int ticks = r.Log.Count;
        host.RunFrames(2);
        Assert.True(routine.IsDone);
        Assert.Equal(ticks, r.Log.Count);

        r.GameObject.SetActive(true);
        var second = r.StartRoutine(r.Forever());
        r.StopRoutine(second);
        host.RunFrames(2);
        Assert.Equal(ticks + 1, r.Log.Count);
    }
}
