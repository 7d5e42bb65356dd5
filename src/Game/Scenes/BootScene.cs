using System.Numerics;
using ShopFloor.Core.Boot;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>The first scene: the game's name for a frame, then the loading screen.</summary>
public static class BootScene
{
    public const int TargetFrameRate = 60;

    public static void Build(Scene scene)
    {
        // All the designer data is read and checked first: a bad file stops the game at its start,
        // named in one line, rather than on the way to a later scene.
        scene.Engine.GetShared<RunContent>().Get();
        var canvas = Widgets.CreateScreenCanvas(scene, "Boot Canvas");
        ScreenStyle.FullScreen(canvas.Transform, ScreenStyle.Backdrop);
        ScreenStyle.Title(canvas.Transform, "ShopFloor", UiAnchor.Center, Vector2.Zero, 96f);
        scene.CreateObject("Main Loader").AddComponent<MainLoader>(m =>
        {
            // Straight on: the loading screen is where the wait is shown.
            m.delayToLoadScene = 0f;
            m.sceneToLoad = GameScenes.Loading;
            m.InitializeEvent.Add(() => scene.Engine.Time.TargetFrameRate = TargetFrameRate);
        });
    }
}
