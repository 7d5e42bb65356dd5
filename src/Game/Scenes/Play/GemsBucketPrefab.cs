using System.Numerics;
using ShopFloor.Gems;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A gems bucket: a pail heaped with gems on a pad to stand on, and a ring over it that fills
/// while the player stands there. The pad and the ring go when the offer opens.
/// </summary>
public static class GemsBucketPrefab
{
    public static readonly Vector3 PadSize = new(1.8f, 1f, 1.8f);

    /// <summary>Seconds to stand on the pad.</summary>
    public const float FillSeconds = 1f;

    private const float ModelScale = 1.3f;

    private static readonly Color Pail = Color.FromHex("#5C6B7A");
    private static readonly Color Rim = Color.FromHex("#C9D3DC");

    public static readonly Func<Scene, GameObject> Template = Build;

    private static GameObject Build(Scene scene)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Gems Bucket");
        // A little larger than life, so it reads as a pick-up from the camera's height.
        var model = scene.CreateObject("Model", go.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        Shapes.Part(scene, model.Transform, "pail", PrimitiveShape.Cylinder, new Vector3(0.8f, 0.7f, 0.8f), new Vector3(0f, 0.35f, 0f), new Material(Pail, "pail"));
        Shapes.Part(scene, model.Transform, "rim", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.08f, 0.9f), new Vector3(0f, 0.7f, 0f), new Material(Rim, "pail rim"));
        var crown = new Material(GemPrefab.Crown, "gem crown");
        var pavilion = new Material(GemPrefab.Pavilion, "gem pavilion");
        // A heap of stones over the rim, so the pail reads as full of gems from the camera's height.
        foreach (var (x, z, size) in new[] { (0f, 0f, 0.34f), (-0.2f, 0.12f, 0.26f), (0.2f, -0.1f, 0.26f), (0.12f, 0.2f, 0.22f), (-0.15f, -0.18f, 0.22f) })
        {
            float y = 0.78f + (size - 0.22f);
            Shapes.Part(scene, model.Transform, "heap crown", PrimitiveShape.Cone, new Vector3(size, size * 0.35f, size), new Vector3(x, y + size * 0.17f, z), crown);
            Shapes.Part(scene, model.Transform, "heap pavilion", PrimitiveShape.Cone, new Vector3(size, size * 0.5f, size), new Vector3(x, y - size * 0.25f, z),
                pavilion, Rotations.Euler(180f, 0f, 0f));
        }

        var pad = scene.CreateObject("Pad", go.Transform);
        pad.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = PadSize; b.Center = new Vector3(0f, PadSize.Y / 2f, 0f); });
        Shapes.Part(scene, pad.Transform, "plate", PrimitiveShape.Box, new Vector3(PadSize.X, 0.02f, PadSize.Z), new Vector3(0f, 0.03f, 0f),
            new Material(Color.FromHex("#78E6FF").WithAlpha(0.35f), "gem pad"));
        var canvas = Widgets.CreateWorldCanvas(scene, "Fill Ring", pad.Transform, new Vector2(110f, 110f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        Widgets.CreateImage(canvas.Transform, "Back", "circle", Color.FromHex("#222222").WithAlpha(0.6f)).Rect.StretchFill();
        var fill = Widgets.CreateImage(canvas.Transform, "Fill", "ring", GemPrefab.Crown);
        fill.Rect.StretchFill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        Widgets.CreateImage(canvas.Transform, "Icon", "gem", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(60f, 60f), Vector2.Zero);
        var trigger = pad.AddComponent<PlayerFillTrigger>(t =>
        {
            t.FillImage = fill;
            t.FillTime = FillSeconds;
        });
        go.AddComponent<GemsBucket>(b =>
        {
            b.Trigger = trigger;
            b.GemPrefab = GemPrefab.Template;
        });
        scene.EndBuild();
        return go;
    }
}
