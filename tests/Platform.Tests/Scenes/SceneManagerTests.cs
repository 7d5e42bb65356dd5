/*
 * Checks scene loading, finds, and what is shared at engine, scene and thread level. Tests
 * register named builders on a HeadlessHost and load them either directly, which finishes before
 * Load returns, or in the background, where the build and the activation happen as frames are
 * stepped. Marker counts its Awakes, which shows whether a scene built in the background woke
 * exactly once. SceneSwitcher and CurrentProbe run inside frames to look at the engine from there.
 */
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Tests.Scenes;

public sealed class SceneManagerTests
{
    private sealed class Marker : Behaviour
    {
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void FindObjectsOfTypeIncludesInactiveOnlyWhenAskedAndKeepsCreationOrder()
    {
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent<Marker>();
            // This object sits under a and is made before b, so creation order and a walk down the
            // hierarchy give the same list.
            var hidden = scene.CreateObject("hidden", a.Transform);
            hidden.AddComponent<Marker>();
            hidden.SetActive(false);
            scene.CreateObject("b").AddComponent<Marker>();
        });
        var s = host.Load("S");
        Assert.Equal(new[] { "a", "b" }, s.FindObjectsOfType<Marker>().Select(m => m.Name));
        Assert.Equal(new[] { "a", "hidden", "b" }, s.FindObjectsOfType<Marker>(includeInactive: true).Select(m => m.Name));
    }

    [Fact]
    public void AsyncLoadBuildsThenWaitsForActivation()
    {
        var host = new HeadlessHost();
        host.Register("A", scene => scene.CreateObject("old").AddComponent<Marker>());
        host.Register("B", scene => scene.CreateObject("new").AddComponent<Marker>());
        host.Load("A");
        var op = host.Engine.Scenes.LoadSceneAsync("B");
        // Set before the first step, so the scene can be built but not become active until the
        // test allows it.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        host.Step();
        // A finished build counts as 0.9; the rest is given only on activation, so progress alone
        // shows that the scene is waiting.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("A", host.Scene.Name);
        host.RunFrames(3);
        Assert.False(op.IsDone);
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", host.Scene.Name);
        Assert.Equal(1, host.Scene.Find("new")!.GetComponent<Marker>()!.Awakes);
    }

    /// <summary>Three stages, each making one object, with the share built yielded between them.</summary>
    private static IEnumerable<float> ThreeStages(Scene scene, List<string> log)
    {
        for (int i = 1; i <= 3; i++)
        {
            scene.CreateObject("part " + i).AddComponent<Marker>();
            log.Add("stage " + i);
            // The last stage yields nothing: the iterator's end is what marks the scene as whole.
            // The shares given out are 1/3 and 2/3.
            if (i < 3)
            {
                yield return i / 3f;
            }
        }
    }

    [Fact]
    public void AStagedSceneLoadsOneStageAFrameInTheBackground_WakingOnlyWhenActive()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Register("A", _ => { });
        host.Engine.Scenes.RegisterStaged("B", scene => ThreeStages(scene, log));
        host.Load("A");

        var op = host.Engine.Scenes.LoadSceneAsync("B");
        var seen = new List<float>();
        for (int frame = 0; frame < 3; frame++)
        {
            host.Step();
            seen.Add(op.Progress);
            Assert.Equal(frame + 1, log.Count);
            Assert.Equal("A", host.Scene.Name);
        }
        // The last stage has run: the scene is whole and activates with the next frame.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f }, seen.Select(p => MathF.Round(p, 3)));
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("B", host.Scene.Name);
        Assert.All(host.Scene.FindObjectsOfType<Marker>(), m => Assert.Equal(1, m.Awakes));
        // The count matters for the check above, which would also pass on an empty list.
        Assert.Equal(3, host.Scene.FindObjectsOfType<Marker>().Length);
    }

    [Fact]
    public void AStagedSceneLoadedDirectlyRunsEveryStageAtOnce()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Engine.Scenes.RegisterStaged("B", scene => ThreeStages(scene, log));

        var scene = host.Load("B");

        Assert.Equal(new[] { "stage 1", "stage 2", "stage 3" }, log);
        Assert.Equal(3, scene.FindObjectsOfType<Marker>().Length);
    }

    [Fact]
    public void LoadingInsideAFrameWaitsForTheFrameToEnd_AndUnknownNamesThrow()
    {
        var host = new HeadlessHost();
        host.Register("A", _ => { });
        host.Register("B", _ => { });
        host.Load("A");
        // The name is checked in the call itself, also for a background load, so a wrong one does
        // not wait for a frame to show.
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nope"));
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadSceneAsync("Nope"));
        host.Scene.CreateObject("loader").AddComponent<SceneSwitcher>();
        host.Step();
        Assert.Equal("B", host.Scene.Name);
    }

    private sealed class SceneSwitcher : Behaviour
    {
        protected internal override void Update()
        {
            Engine.Scenes.LoadScene("B");
            // Still the old scene until the frame ends.
            Assert.Equal("A", Engine.ActiveScene.Name);
        }
    }

    [Fact]
    public void EngineWideObjectsSurviveSceneLoads()
    {
        var host = new HeadlessHost();
        host.Register("A", _ => { });
        host.Load("A");
        var shared = host.Engine.GetShared<List<int>>();
        shared.Add(7);
        // A load of the same name still builds a new scene, so the list survives because the
        // engine holds it.
        host.Load("A");
        Assert.Same(shared, host.Engine.GetShared<List<int>>());
    }

    private sealed class CurrentProbe : Behaviour
    {
        public Engine? Seen;
        protected internal override void Update() => Seen = Engine.Current;
    }

    [Fact]
    public void CurrentIsTheEngineThatLastStartedLoadedOrRanOnThisThread_AndNothingIsSharedBetweenEngines()
    {
        var a = new HeadlessHost();
        a.Register("S", scene => scene.CreateObject("probe").AddComponent<CurrentProbe>());
        Assert.Same(a.Engine, Engine.Current);
        var b = new HeadlessHost();
        b.Register("S", scene => scene.CreateObject("probe").AddComponent<CurrentProbe>());
        Assert.Same(b.Engine, Engine.Current);

        a.Load("S");
        Assert.Same(a.Engine, Engine.Current);
        // Makes b current again so that the following step of a has something to change; b.Step
        // below does the same for the quit notice.
        b.Load("S");
        a.Step();
        Assert.Same(a.Engine, Engine.Current);
        b.Engine.RaiseApplicationPause(true);
        Assert.Same(b.Engine, Engine.Current);
        b.Step();
        a.Engine.RaiseApplicationQuit();
        Assert.Same(a.Engine, Engine.Current);
        Assert.Same(a.Engine, a.Scene.FindObjectOfType<CurrentProbe>()!.Seen);
        Assert.Same(b.Engine, b.Scene.FindObjectOfType<CurrentProbe>()!.Seen);

        // Starts out non-null so that the null below can only come from the other thread, where no
        // engine has run.
        Engine? onOtherThread = a.Engine;
        var thread = new Thread(() => onOtherThread = Engine.Current);
        thread.Start();
        thread.Join();
        Assert.Null(onOtherThread);

        Assert.NotSame(a.Engine.GetShared<List<int>>(), b.Engine.GetShared<List<int>>());
        Assert.NotSame(a.Scene.GetSystem<List<int>>(), b.Scene.GetSystem<List<int>>());
        var sceneWide = a.Scene.GetSystem<List<int>>();
        // Systems belong to one scene: a reload brings a new list, where GetShared would return
        // the old one.
        a.Load("S");
        Assert.NotSame(sceneWide, a.Scene.GetSystem<List<int>>());
    }
}
