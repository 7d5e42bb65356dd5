using ShopFloor.Platform.Hosting;

namespace ShopFloor.Scenes;

/// <summary>The game's scenes by name: boot, then loading, then the skin choice on the first run, then play.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string Loading = "Loading";
    public const string StartSelectSkin = Core.Boot.Loading.skinScene;
    public const string Play = Core.Boot.Loading.playScene;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Boot, BootScene.Build);
        engine.Scenes.Register(Loading, LoadingScene.Build);
        engine.Scenes.Register(StartSelectSkin, SkinSelectScene.Build);
        engine.Scenes.RegisterStaged(Play, PlayScene.BuildInStages);
    }
}
