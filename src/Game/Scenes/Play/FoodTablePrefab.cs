using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Restaurant;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A square table for two: a seat north and south of it, each with its chair and the place on the
/// table its food is put down; the garbage in the middle of the top with the zone west of the
/// table where the player and food cleaners clear it; the tips on the floor east of it.
/// </summary>
public static class FoodTablePrefab
{
    /// <summary>From the table's origin: the zone where garbage is taken.</summary>
    public static readonly Vector3 ZoneOffset = new(-1.4f, 0f, 0f);

    /// <summary>From the table's origin: the tips.</summary>
    public static readonly Vector3 TipsOffset = new(0.95f, 0f, 0f);

    /// <summary>Seats are this far north and south of the table's centre, clear of its solid shape for a walker.</summary>
    public const float SeatDistance = 1.05f;

    /// <summary>Yaw in degrees of a chair pushed back from a table waiting to be cleared.</summary>
    public const float PushedChairAngle = 35f;

    private static readonly Vector3 Solid = new(1f, 0.75f, 1f);

    private const float TopHeight = 0.78f;

    public static FoodTable Build(Scene scene, Transform parent, Vector3 position, FoodFacilityEntry entry, ObjectSettings garbage,
        int tipBillSize, Func<Scene, GameObject> bill)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = position;
        var bought = scene.CreateObject("Bought", root.Transform);
        var wood = Color.FromHex("#A8703F");
        Shapes.Box(scene, bought.Transform, "top", new Vector3(1.2f, 0.06f, 1.2f), new Vector3(0f, TopHeight - 0.03f, 0f), wood);
        Shapes.Box(scene, bought.Transform, "cloth", new Vector3(0.7f, 0.01f, 1.22f), new Vector3(0f, TopHeight + 0.005f, 0f), Color.FromHex("#D9534F"));
        Shapes.Part(scene, bought.Transform, "leg", PrimitiveShape.Cylinder, new Vector3(0.16f, TopHeight - 0.06f, 0.16f), new Vector3(0f, (TopHeight - 0.06f) / 2f, 0f),
            new Material(Shapes.Shade(wood, 0.6f), "leg"));
        bought.AddComponent<BoxCollider>(b => { b.Size = Solid; b.Center = new Vector3(0f, Solid.Y / 2f, 0f); });
        var seats = scene.CreateObject("Seats", bought.Transform);
        foreach (float side in new[] { 1f, -1f })
        {
            BuildSeat(scene, seats.Transform, side);
        }
        var storage = BuildGarbage(scene, bought.Transform, garbage);
        var tips = BuildTips(scene, bought.Transform, tipBillSize, bill);
        var pad = BuyPadPrefab.Build(scene, root.Transform, Vector3.Zero, bill);
        var table = root.AddComponent<FoodTable>(t =>
        {
            t.ItemId = entry.ItemId;
            t.Title = entry.Title;
            t.Icon = "table";
            t.Price = entry.Price;
            t.BoughtModel = bought;
            t.PurchaseObject = pad;
            t.Storage = storage;
            t.TargetResource = garbage;
            t.CustomerPointsParent = seats.Transform;
            t.Tips = tips;
        });
        scene.EndBuild();
        return table;
    }

    /// <summary>A seat facing the table, its chair behind the sitter and its food place on the table in front.</summary>
    private static void BuildSeat(Scene scene, Transform seats, float side)
    {
        var seat = scene.CreateObject(side > 0f ? "North Seat" : "South Seat", seats);
        seat.Transform.LocalPosition = new Vector3(0f, 0f, side * SeatDistance);
        // Forward points at the table.
        seat.Transform.LocalRotation = Rotations.Yaw(side > 0f ? 180f : 0f);
        var chair = scene.CreateObject("Chair", seat.Transform);
        chair.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var wood = Color.FromHex("#7A4E2C");
        Shapes.Box(scene, chair.Transform, "seat", new Vector3(0.5f, 0.06f, 0.5f), new Vector3(0f, 0.45f, 0f), wood);
        Shapes.Box(scene, chair.Transform, "back", new Vector3(0.5f, 0.5f, 0.06f), new Vector3(0f, 0.72f, -0.24f), wood);
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            foreach (float z in new[] { -0.2f, 0.2f })
            {
                Shapes.Box(scene, chair.Transform, "leg", new Vector3(0.05f, 0.45f, 0.05f), new Vector3(x, 0.225f, z), Shapes.Shade(wood, 0.7f));
            }
        }
        chair.AddComponent<FoodTableChair>(c => c.Angle = PushedChairAngle);
        var food = scene.CreateObject("Food Place", seat.Transform).AddComponent<DynamicHeightCollectableItemStack>(s =>
        {
            s.Size = new Int2(1, 1);
            s.Space = new Vector3(0.3f, 0.3f, 0.3f);
        });
        food.Transform.LocalPosition = new Vector3(0f, TopHeight + 0.01f, SeatDistance - 0.35f);
    }

    private static Storage BuildGarbage(Scene scene, Transform bought, ObjectSettings garbage)
    {
        var go = scene.CreateObject("Garbage", bought);
        go.Transform.LocalPosition = new Vector3(0f, TopHeight + 0.01f, 0f);
        var layout = scene.CreateObject("Layout", go.Transform).AddComponent<ItemStack>(s =>
        {
            s.Size = new Int2(1, 1);
            s.Space = new Vector3(0.3f, garbage.Height, 0.3f);
        });
        var storage = go.AddComponent<Storage>(s => s.ItemStack = layout);
        StorageZonePrefab.Attach(scene, storage, ZoneOffset - go.Transform.LocalPosition, new Vector3(1.2f, 1.2f, 1.6f), WorkerType.FoodCleaner,
            StorageTrigger.TriggerType.Get);
        return storage;
    }

    private static MoneyPile BuildTips(Scene scene, Transform bought, int tipBillSize, Func<Scene, GameObject> bill)
    {
        var pile = scene.CreateObject("Tips", bought);
        pile.Transform.LocalPosition = TipsOffset;
        var stack = pile.AddComponent<MoneyItemStack>(s =>
        {
            s.Size = new Int2(1, 2);
            s.Space = new Vector3(0.6f, 0.05f, 0.36f);
            s.TriggerRadius = 0.5f;
            s.MaxLevels = CashDeskPrefab.PileLevels;
        });
        return pile.AddComponent<MoneyPile>(m =>
        {
            m.Stack = stack;
            m.MoneyPrefab = bill;
            m.MoneyMultiplier = tipBillSize;
        });
    }
}
