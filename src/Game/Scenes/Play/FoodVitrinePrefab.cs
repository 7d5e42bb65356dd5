using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Restaurant;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A buffet counter running north–south: the food on show under a glass top, its sign with the
/// food's icon, name and "items/capacity" over it, the zone east of it where the player and cooks
/// put food on, and two places west of it where customers stand facing it.
/// </summary>
public static class FoodVitrinePrefab
{
    /// <summary>From the vitrine's origin: the zone where food is put on.</summary>
    public static readonly Vector3 ZoneOffset = new(1.5f, 0f, 0f);

    /// <summary>From the vitrine's origin: the customers' places.</summary>
    public static readonly Vector3[] CustomerPoints = [new(-1.25f, 0f, 0.6f), new(-1.25f, 0f, -0.6f)];

    private static readonly Vector3 CounterSize = new(1f, 0.9f, 2.4f);

    public static FoodVitrine Build(Scene scene, Transform parent, Vector3 position, FoodFacilityEntry entry, ObjectSettings food,
        Color color, Func<Scene, GameObject> bill)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = position;
        var bought = scene.CreateObject("Bought", root.Transform);
        var counter = Shapes.Box(scene, bought.Transform, "counter", CounterSize, new Vector3(0f, CounterSize.Y / 2f, 0f), Color.FromHex("#F2E8D8"));
        counter.AddComponent<BoxCollider>(b => { b.Size = CounterSize; b.Center = new Vector3(0f, CounterSize.Y / 2f, 0f); });
        // The food's colour runs along the customers' side, so each counter reads from across the room.
        Shapes.Box(scene, bought.Transform, "band", new Vector3(0.04f, 0.3f, 2.4f), new Vector3(-0.52f, 0.55f, 0f), color);
        Shapes.Box(scene, bought.Transform, "glass", new Vector3(0.9f, 0.04f, 2.3f), new Vector3(0f, 1.45f, 0f), Color.FromHex("#CFEFF7").WithAlpha(0.45f));
        foreach (float z in new[] { -1.1f, 1.1f })
        {
            Shapes.Box(scene, bought.Transform, "post", new Vector3(0.06f, 0.55f, 0.06f), new Vector3(0f, 1.18f, z), Color.FromHex("#8C949C"));
        }
        var storage = BuildStorage(scene, bought.Transform, food);
        var countText = BuildSign(scene, bought.Transform, food);
        var points = scene.CreateObject("Customer Points", root.Transform);
        for (int i = 0; i < CustomerPoints.Length; i++)
        {
            var point = scene.CreateObject("Point " + (i + 1), points.Transform);
            point.Transform.LocalPosition = CustomerPoints[i];
            // Facing east, into the counter.
            point.Transform.LocalRotation = Rotations.Yaw(90f);
        }
        var pad = BuyPadPrefab.Build(scene, root.Transform, ZoneOffset, bill);
        var vitrine = root.AddComponent<FoodVitrine>(v =>
        {
            v.ItemId = entry.ItemId;
            v.Title = entry.Title;
            v.Icon = food.Image;
            v.Price = entry.Price;
            v.BoughtModel = bought;
            v.PurchaseObject = pad;
            v.Storage = storage;
            v.TargetObject = food;
            v.MaxCount = entry.Capacity;
            v.CustomerPointsParent = points.Transform;
            v.CountText = countText;
        });
        scene.EndBuild();
        return vitrine;
    }

    private static Storage BuildStorage(Scene scene, Transform bought, ObjectSettings food)
    {
        var go = scene.CreateObject("Storage", bought);
        go.Transform.LocalPosition = new Vector3(0f, 0.92f, 0f);
        var layout = scene.CreateObject("Layout", go.Transform).AddComponent<ItemStack>(s =>
        {
            s.Size = new Int2(2, 4);
            s.Space = new Vector3(0.4f, food.Height, 0.5f);
        });
        var storage = go.AddComponent<Storage>(s => s.ItemStack = layout);
        StorageZonePrefab.Attach(scene, storage, ZoneOffset - go.Transform.LocalPosition, new Vector3(1.4f, 1.2f, 2f), WorkerType.FoodCook,
            StorageTrigger.TriggerType.Put);
        return storage;
    }

    /// <summary>A board over the counter: the food's icon and name, and how many are on show.</summary>
    private static Text BuildSign(Scene scene, Transform bought, ObjectSettings food)
    {
        var canvas = Widgets.CreateWorldCanvas(scene, "Sign", bought, new Vector2(220f, 110f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        Widgets.CreateImage(canvas.Transform, "Panel", null, Color.FromHex("#3A2E26").WithAlpha(0.85f)).Rect.StretchFill();
        Widgets.CreateImage(canvas.Transform, "Icon Backing", "circle", Color.White).Rect.AnchorTo(UiAnchor.Left, new Vector2(80f, 80f), new Vector2(12f, 0f));
        Widgets.CreateImage(canvas.Transform, "Icon", food.Image, Color.White).Rect.AnchorTo(UiAnchor.Left, new Vector2(64f, 64f), new Vector2(20f, 0f));
        var title = Widgets.CreateText(canvas.Transform, "Title", food.Title.ToUpperInvariant(), 26f, Color.White);
        title.Rect.AnchorTo(UiAnchor.Right, new Vector2(120f, 40f), new Vector2(-8f, 24f));
        var count = Widgets.CreateText(canvas.Transform, "Count", "0/0", 40f, Color.FromHex("#FFD23F"));
        count.Outline = true;
        count.Rect.AnchorTo(UiAnchor.Right, new Vector2(120f, 50f), new Vector2(-8f, -20f));
        return count;
    }
}
