/*
 * Assembles a trash bin from primitive shapes, one solid collider, a billboard sign and a trigger
 * zone, then ties them together with a TrashContainer. Zone and sign are made first because the
 * container component is handed both when it is added. The whole assembly runs between BeginBuild
 * and EndBuild, and the caller gets the container back.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>A green bin with a lid and the trash icon over it; standing on the spot south of it empties the hands into it.</summary>
public static class TrashPrefab
{
    /// <summary>
    /// South is negative z. A zone 1.6 deep centred here spans z -2.1 to -0.5, just short of the
    /// collider's face at -0.45, so the spot can be reached without entering the bin.
    /// </summary>
    private static readonly Vector3 ZoneOffset = new(0f, 0f, -1.3f);

    public static TrashContainer Build(Scene scene, Transform? parent, Vector3 position)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Trash Container", parent);
        go.Transform.Position = position;
        var green = Color.FromHex("#3E8E5A");
        Shapes.Part(scene, go.Transform, "bin", PrimitiveShape.Cylinder, new Vector3(0.9f, 1f, 0.9f), new Vector3(0f, 0.5f, 0f), new Material(green, "bin"));
        Shapes.Part(scene, go.Transform, "lid", PrimitiveShape.Cylinder, new Vector3(1f, 0.1f, 1f), new Vector3(0f, 1.05f, 0f), new Material(Shapes.Shade(green, 0.7f), "lid"));
        Shapes.Box(scene, go.Transform, "handle", new Vector3(0.4f, 0.08f, 0.1f), new Vector3(0f, 1.14f, 0f), Color.FromHex("#2A2A2A"));
        // One box stands in for bin and lid, from the floor up to 1.1; the handle rises above it.
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.9f, 1.1f, 0.9f); b.Center = new Vector3(0f, 0.55f, 0f); });
        // 80 canvas units at scale 0.01 give a sign 0.8 wide; centred at 1.8, its lower edge is at
        // 1.4, clear of the handle.
        var sign = Widgets.CreateWorldCanvas(scene, "Sign", go.Transform, new Vector2(80f, 80f), 0.01f, billboard: true);
        sign.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        Widgets.CreateImage(sign.Transform, "Backing", "circle", Color.White).Rect.StretchFill();
        Widgets.CreateImage(sign.Transform, "Icon", "trash", Color.White).Rect.StretchFill(10f);
        // The worker types are flags, so one zone carries all four kinds.
        var zone = ZonePrefab.Build(scene, go.Transform, ZoneOffset, new Vector3(1.6f, 1.2f, 1.6f), Workers.WorkerType.Porter | Workers.WorkerType.Crafter
            | Workers.WorkerType.FoodCook | Workers.WorkerType.FoodCleaner);
        var container = go.AddComponent<TrashContainer>(t => { t.Trigger = zone; t.UseHint = sign.GameObject; });
        scene.EndBuild();
        return container;
    }
}
