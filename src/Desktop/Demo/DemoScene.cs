using ShopFloor.Platform.Scenes;

namespace ShopFloor.Desktop.Demo;

/// <summary>A small scene that exercises the window end to end until the game brings its own.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
    }
}
