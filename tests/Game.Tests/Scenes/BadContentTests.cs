/*
 * Loads each scene with one invalid price in the extractor content and checks that validation
 * stops the build before any object exists. The real build method is wrapped in a registered scene
 * callback, so the root count can be read at the moment of failure.
 */
using ShopFloor.Content;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Scenes;
using ShopFloor.Scenes;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Scenes;

public sealed class BadContentTests
{
    [Theory]
    [InlineData(GameScenes.Boot)]
    [InlineData(GameScenes.StartSelectSkin)]
    [InlineData(GameScenes.Play)]
    public void ABrokenFileStopsTheSceneBuildBeforeItsFirstObject(string sceneName)
    {
        var host = new HeadlessHost();
        host.Engine.GetShared<RunContent>().Files =
            TestContent.With((ContentFiles.Extractors, TestContent.Edited(ContentFiles.Extractors, "extractors[2].price", "-5")));
        Action<Scene> build = sceneName switch
        {
            GameScenes.Boot => BootScene.Build,
            GameScenes.StartSelectSkin => SkinSelectScene.Build,
            _ => PlayScene.Build,
        };
        // Starts at -1 so that a callback that never ran cannot pass for an empty scene.
        int created = -1;
        host.Register(sceneName, scene =>
        {
            try
            {
                build(scene);
            }
            finally
            {
                // Runs in finally because the build throws: the count is recorded and the
                // exception still travels on to Load.
                created = scene.Roots.Count;
            }
        });

        var error = Assert.Throws<ContentException>(() => host.Load(sceneName));

        Assert.Equal("extractors.json: $.extractors[2].price: must not be negative (was -5)", error.Message);
        Assert.Equal(0, created);
        Assert.Equal("", host.Scene.Name);
    }
}
