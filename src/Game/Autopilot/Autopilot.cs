using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Scenes;
using ShopFloor.Scenes;

namespace ShopFloor.Autopilot;

/// <summary>Puts the bot into every scene it can play: the skin choice and the factory floor.</summary>
public static class Autopilot
{
    public static void Attach(Engine engine) => engine.Scenes.SceneLoaded += Scene_OnLoaded;

    private static void Scene_OnLoaded(Scene scene)
    {
        if (scene.Name == GameScenes.StartSelectSkin)
        {
            scene.CreateObject("Bot").AddComponent<SkinPicker>();
        }
        else if (scene.Name == GameScenes.Play)
        {
            scene.CreateObject("Bot").AddComponent<FloorBot>();
        }
    }
}
