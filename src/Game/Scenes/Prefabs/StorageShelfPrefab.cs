using System.Numerics;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>
/// A storage shelf: a pallet with a back board, the items' layout on it, a sign with the icon of
/// its first accepted kind, a FULL panel over it, and the zone in front of it where characters
/// are served.
/// </summary>
public static class StorageShelfPrefab
{
    /// <summary>Characters are served standing in front of the shelf.</summary>
    private static readonly Vector3 ZoneOffset = new(1.6f, 0f, 0f);

    private static readonly Vector3 ZoneSize = new(2f, 1.2f, 2.4f);

    public static Storage Build(Scene scene, Transform? parent, Vector3 localPosition, ShelfSettings settings, string name = "Storage")
    {
        scene.BeginBuild();
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Rotations.Yaw(settings.Facing);
        Shapes.Box(scene, go.Transform, "pallet", new Vector3(1.8f, 0.12f, 1.6f), new Vector3(0f, 0.06f, 0f), settings.Pallet);
        // On the far side from the camera, clear of what loads it from behind and of who stands in front.
        Shapes.Box(scene, go.Transform, "back", new Vector3(1.8f, 1.1f, 0.1f), new Vector3(0f, 0.55f, 0.85f), settings.Back);
        var layout = scene.CreateObject("Layout", go.Transform).AddComponent<ItemStack>(s =>
        {
            // Items lie across the shelf, so logs show their length to the camera rather than their ends.
            s.Size = settings.Places;
            s.Space = new Vector3(0.72f, settings.LayerHeight, 0.46f);
        });
        layout.Transform.LocalPosition = new Vector3(0.05f, 0.12f, 0f);
        var icon = BuildSign(scene, go.Transform);
        var storage = go.AddComponent<Storage>(s =>
        {
            s.ItemStack = layout;
            s.InitialMaxCount = settings.Capacity;
            s.TargetObjectIcon = sprite => icon.Sprite = sprite;
        });
        if (settings.Accepts.Length > 0)
        {
            storage.SetTargetObjects(settings.Accepts);
        }
        StorageZonePrefab.Attach(scene, storage, ZoneOffset, ZoneSize, settings.Workers, settings.Role);
        BuildFullPanel(scene, go.Transform);
        scene.EndBuild();
        return storage;
    }

    /// <summary>High enough to clear a forklift's mast, on a white disc so it reads on any floor.</summary>
    private static Image BuildSign(Scene scene, Transform shelf)
    {
        var sign = Widgets.CreateWorldCanvas(scene, "Sign", shelf, new Vector2(90f, 90f), 0.01f, billboard: true);
        sign.Transform.LocalPosition = new Vector3(-0.95f, 2.1f, 0f);
        Widgets.CreateImage(sign.Transform, "Backing", "circle", Color.White).Rect.StretchFill();
        var icon = Widgets.CreateImage(sign.Transform, "Icon", null, Color.White);
        icon.Rect.StretchFill(12f);
        return icon;
    }

    private static void BuildFullPanel(Scene scene, Transform shelf)
    {
        var full = scene.CreateObject("Full", shelf);
        full.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var sign = Widgets.CreateWorldCanvas(scene, "Sign", full.Transform, new Vector2(110f, 40f), 0.01f, billboard: true);
        Widgets.CreateImage(sign.Transform, "Panel", null, Color.FromHex("#E0413A")).Rect.StretchFill();
        Widgets.CreateText(sign.Transform, "Text", "FULL", 28f, Color.White).Rect.StretchFill();
        full.AddComponent<StorageFullWidget>(w => w.View = sign.GameObject);
    }
}
