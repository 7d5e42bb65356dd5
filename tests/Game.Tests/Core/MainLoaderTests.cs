/*
 * Runs MainLoader in a headless host, where a Boot scene holds the loader and an empty Next scene
 * is its target. Both scenes are registered before Boot is loaded, and the tests then advance the
 * host and read which scene is current.
 */
using ShopFloor.Core.Boot;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Tests.Core;

public sealed class MainLoaderTests
{
    [Fact]
    public void FirstUpdateRunsTheStartUpActionsThenTheNextSceneLoadsAfterTheDelay()
    {
        var host = new HeadlessHost();
        int runs = 0;
        host.Register("Boot", scene => scene.CreateObject("Loader").AddComponent<MainLoader>(m =>
        {
            m.delayToLoadScene = 0.5f;
            m.sceneToLoad = "Next";
            m.InitializeEvent.Add(() => runs++);
        }));
        host.Register("Next", _ => { });
        host.Load("Boot");

        // 0.4 s stays short of the 0.5 s delay; the further 0.15 s brings the total to 0.55 s and
        // crosses it.
        host.RunSeconds(0.4f);
        Assert.Equal(1, runs);
        Assert.Equal("Boot", host.Scene.Name);
        host.RunSeconds(0.15f);
        Assert.Equal("Next", host.Scene.Name);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void WithoutADelayTheNextSceneReplacesTheBootAtTheEndOfItsFirstFrame()
    {
        var host = new HeadlessHost();
        host.Register("Boot", scene => scene.CreateObject("Loader").AddComponent<MainLoader>(m =>
        {
            m.delayToLoadScene = 0f;
            m.sceneToLoad = "Next";
        }));
        host.Register("Next", _ => { });
        host.Load("Boot");

        host.Step();
        Assert.Equal("Next", host.Scene.Name);
    }
}
