using System.Numerics;
using ShopFloor.Gems;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>A gem: a cut stone of two cones, crown over pavilion, in the counter icon's blues.</summary>
public static class GemPrefab
{
    public static readonly Color Crown = Color.FromHex("#78E6FF");
    public static readonly Color Pavilion = Color.FromHex("#28A0DC");

    /// <summary>The one template, so every bucket's gems share a pool.</summary>
    public static readonly Func<Scene, GameObject> Template = Build;

    private static GameObject Build(Scene scene)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Gem");
        go.Transform.LocalScale = new Vector3(0.5f);
        Shapes.Part(scene, go.Transform, "crown", PrimitiveShape.Cone, new Vector3(1f, 0.35f, 1f), new Vector3(0f, 0.175f, 0f), new Material(Crown, "gem crown"));
        Shapes.Part(scene, go.Transform, "pavilion", PrimitiveShape.Cone, new Vector3(1f, 0.65f, 1f), new Vector3(0f, -0.325f, 0f),
            new Material(Pavilion, "gem pavilion"), Rotations.Euler(180f, 0f, 0f));
        go.AddComponent<Gem>();
        scene.EndBuild();
        return go;
    }
}
