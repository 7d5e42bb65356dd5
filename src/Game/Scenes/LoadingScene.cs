using System.Numerics;
using ShopFloor.Core.Boot;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>The loading screen: reads the global record, then fills its bar while the next scene loads.</summary>
public static class LoadingScene
{
    public static readonly Vector2 BarSize = new(640f, 36f);

    public static void Build(Scene scene)
    {
        // The save component comes first: the loading screen reads the global record it loads.
        scene.CreateObject("Save Data").AddComponent<SaveData>();

        var canvas = Widgets.CreateScreenCanvas(scene, "Loading Canvas");
        ScreenStyle.FullScreen(canvas.Transform, ScreenStyle.Backdrop);
        ScreenStyle.Title(canvas.Transform, "ShopFloor", UiAnchor.Center, new Vector2(0f, 90f), 96f);
        ScreenStyle.Title(canvas.Transform, "Loading…", UiAnchor.Bottom, new Vector2(0f, 150f), 32f);

        var frame = Widgets.CreateImage(canvas.Transform, "Progress Bar", null, ScreenStyle.Ink);
        frame.Rect.AnchorTo(UiAnchor.Bottom, BarSize, new Vector2(0f, 90f));
        var fill = Widgets.CreateImage(frame.Transform, "Fill", null, ScreenStyle.Accent);
        fill.Rect.StretchFill(4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        scene.CreateObject("Loading").AddComponent<Loading>(l => l.Scrollbar = fill);
    }
}
