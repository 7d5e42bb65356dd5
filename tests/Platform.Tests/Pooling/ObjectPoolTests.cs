/*
 * Checks that pooled objects are reused and come back as their factory made them. A pool is looked
 * up by its factory method, so For(Coin) leads to the same pool wherever a test asks. Get hands
 * out a parked instance or makes one, and Release switches it off and parks it for the next Get.
 * The registry can also take and release objects itself, finding the pool an object came from.
 * CountAll and CountFree show what the pool believes it owns and what is waiting.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Pooling;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Pooling;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// Tells a reused instance from a rebuilt one: Awake should run once in an object's life, while
    /// the enable and disable counts grow with each loan and return.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Awakes;
        public int Enables;
        public int Disables;

        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Sets a local height of 0.5 so that a test can tell the factory's pose from a plain zero
    /// after reuse.
    /// </summary>
    private static GameObject Coin(Scene scene)
    {
        var go = scene.CreateObject("Coin");
        go.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        go.AddComponent<Counter>();
        return go;
    }

    /// <summary>
    /// A second factory, and so a second pool for the registry to choose between.
    /// </summary>
    private static GameObject Box(Scene scene) => scene.CreateObject("Box");

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            scene.CreateObject("A");
            scene.CreateObject("B");
        });
        host.Load("S");
        return host;
    }

    [Fact]
    public void AReleasedInstanceComesBackActiveReparentedAndReset()
    {
        var host = Host();
        var scene = host.Scene;
        var pool = scene.Pools.For(Coin);
        var a = scene.Find("A")!.Transform;
        var b = scene.Find("B")!.Transform;
        // Moves B away from A, so the world position checked later proves both the new parent and
        // the reset local pose.
        b.Position = new Vector3(10f, 0f, 0f);

        var first = pool.Get(a);
        // Spoils the pose and scale as a user of the object might. Neither may survive the return
        // to the pool.
        first.Transform.LocalPosition = new Vector3(3f, 3f, 3f);
        first.Transform.LocalScale = new Vector3(0.1f);
        pool.Release(first);

        Assert.False(first.ActiveInHierarchy);
        // A parked instance must leave its old parent, or it would share that parent's fate.
        Assert.NotSame(a, first.Transform.Parent);
        Assert.Empty(scene.FindObjectsOfType<Counter>());

        var again = pool.Get(b);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(b, again.Transform.Parent);
        // B at (10, 0, 0) plus the factory's local (0, 0.5, 0). The spoiled pose would have given
        // (13, 3, 3).
        Assert.Equal(new Vector3(10f, 0.5f, 0f), again.Transform.Position);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        var counter = again.GetComponent<Counter>()!;
        // One Awake, two enables for the two Gets, and one disable for the Release between them.
        Assert.Equal((1, 2, 1), (counter.Awakes, counter.Enables, counter.Disables));
        Assert.Equal((1, 0), (pool.CountAll, pool.CountFree));
    }

    [Fact]
    public void PrewarmedInstancesWaitForTheirFirstGetToWake()
    {
        var host = Host();
        var pool = host.Scene.Pools.For(Coin);

        pool.Prewarm(3);

        Assert.Equal((3, 3), (pool.CountAll, pool.CountFree));
        Assert.Empty(host.Scene.FindObjectsOfType<Counter>());
        // Prewarmed objects exist but have not woken, so Awake code runs at the first Get and not
        // during the prewarm.
        Assert.All(host.Scene.FindObjectsOfType<Counter>(includeInactive: true), c => Assert.Equal(0, c.Awakes));
        var counter = pool.Get().GetComponent<Counter>()!;
        Assert.Equal((1, 1), (counter.Awakes, counter.Enables));
        Assert.Equal((3, 2), (pool.CountAll, pool.CountFree));
    }

    [Fact]
    public void TheRegistryRoutesReleasesToTheRightPool_AndDestroysStrangers()
    {
        var host = Host();
        var pools = host.Scene.Pools;
        var coin = pools.Get(Coin);
        var box = pools.Get(Box);
        var stranger = host.Scene.CreateObject("Stranger");

        // Returned in the opposite order to the one they were taken in, so the right counts below
        // cannot come from order alone.
        pools.Release(box);
        pools.Release(coin);
        pools.Release(stranger);

        Assert.Same(pools.For(Coin), pools.For(Coin));
        Assert.Equal(1, pools.For(Coin).CountFree);
        Assert.Equal(1, pools.For(Box).CountFree);
        // An object that no pool made is destroyed and logged as an error, so a wrong release ends
        // the object instead of parking it.
        Assert.True(stranger.IsDestroyed);
        Assert.True(host.Capture.Contains(LogLevel.Error, "'Stranger' was released to a pool that did not make it"));
    }

    [Fact]
    public void ADoubleReleaseIsIgnored_AndADestroyedParkedInstanceIsNotHandedOut()
    {
        var host = Host();
        var pool = host.Scene.Pools.For(Coin);
        var first = pool.Get();
        var second = pool.Get();

        pool.Release(first);
        // The second release warns and leaves CountFree at 1. Parking the object twice would let
        // two later Gets hand out the same instance.
        pool.Release(first);
        Assert.True(host.Capture.Contains(LogLevel.Warning, "released to its pool twice"));
        Assert.Equal(1, pool.CountFree);

        pool.Release(second);
        // Destroyed while parked, so the pool holds a dead entry that the next two Gets must pass
        // over.
        second.Destroy();
        var next = pool.Get();
        var another = pool.Get();

        Assert.Same(first, next);
        Assert.NotSame(second, another);
        Assert.False(another.IsDestroyed);
        // Counts first and the newly made one. The destroyed instance no longer belongs to the
        // total.
        Assert.Equal(2, pool.CountAll);
    }

    [Fact]
    public void ReleasingStopsTheInstancesTweens()
    {
        var host = Host();
        var pool = host.Scene.Pools.For(Coin);
        var coin = pool.Get();
        coin.Transform.TweenScale(3f, 1f);
        // Stops halfway through the one-second tween, so it still has work left when the coin is
        // released.
        host.RunSeconds(0.5f);

        pool.Release(coin);
        var reused = pool.Get();
        // Long enough for a surviving tween to reach scale 3 on the reused coin, so a scale of one
        // proves that it was stopped.
        host.RunSeconds(1f);

        Assert.Same(coin, reused);
        Assert.Equal(Vector3.One, reused.Transform.LocalScale);
    }
}
