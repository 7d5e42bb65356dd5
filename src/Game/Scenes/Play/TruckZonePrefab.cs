using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Trucks;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The truck yard in the south-west corner, origin at its centre: a fence with a gate along its
/// north and east sides (the gates, gone once bought) and the buy pad before the gate; bought,
/// a loading dock against the west wall, bay lines, pallets and the money stack. The truck, its
/// order board and the drop-off shelf stand ready but hidden, and the truck's arrival and
/// departure paths run along the bay, reversing up to the dock.
/// </summary>
public static class TruckZonePrefab
{
    /// <summary>
    /// The fence's north run and east run, from the yard's centre: clear of the trash container's
    /// zone to the north and of the walk along the cash desk to the east.
    /// </summary>
    public const float FenceNorth = 2.8f;
    public const float FenceEast = 5.3f;
    public const float FenceHeight = 1.1f;

    /// <summary>Half the gate's opening in the north run.</summary>
    public const float GateHalfWidth = 2f;

    /// <summary>The buy pad, before the gate on the floor side, far enough out that the sign over the gate does not hide it from the camera.</summary>
    public static readonly Vector3 PadOffset = new(0f, 0f, FenceNorth + 3.4f);

    /// <summary>The bay the truck stands in: along this line, its tail to the dock.</summary>
    private const float BayZ = -1.2f;

    private const float DockFace = -6f;

    private static readonly Color Post = Color.FromHex("#5A5F66");
    private static readonly Color Rail = Color.FromHex("#9AA1A8");
    private static readonly Color Safety = Color.FromHex("#E8B420");
    private static readonly Color Ink = Color.FromHex("#2A2A2A");
    private static readonly Color Concrete = Color.FromHex("#B5B0A6");
    private static readonly Color Pallet = Color.FromHex("#A87B4F");
    private static readonly Color Carton = Color.FromHex("#C89B62");

    public static TruckZone Build(Scene scene, Transform? parent, Vector3 position, TruckZoneEntry entry, Func<Scene, GameObject> bill)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = position;
        var bought = scene.CreateObject("Bought", root.Transform);
        BuildDock(scene, bought.Transform);
        var stack = BuildMoneyStack(scene, bought.Transform);
        var gates = BuildGates(scene, root.Transform, entry.Title);
        var storage = StorageShelfPrefab.Build(scene, root.Transform, new Vector3(DockFace + 1f, 0f, 1.7f),
            new ShelfSettings { Capacity = 12, LayerHeight = 0.34f }, "Drop-off");
        var truck = BuildTruck(scene, root.Transform);
        var board = BuildBoard(scene, root.Transform);
        var pad = BuyPadPrefab.Build(scene, root.Transform, PadOffset, bill);
        var zone = root.AddComponent<TruckZone>(z =>
        {
            z.ItemId = entry.ItemId;
            z.Title = entry.Title;
            z.Icon = "truck";
            z.Price = entry.Price;
            z.BoughtModel = bought;
            z.PurchaseObject = pad;
            z.Truck = truck;
            z.UIStatus = board;
            z.Storage = storage;
            z.OrderingBox = CustomerPrefab.Box;
            z.MoneyStack = stack;
            z.MoneyPrefab = bill;
            z.Gates = gates;
            z.TruckIntervalSeconds = entry.TruckInterval;
        });
        root.AddComponent<UnlockItemByLevel>(u => u.UnlockLevel = entry.UnlockLevel);
        var burst = ConfettiPrefab.Build(scene, root.Transform, "Purchase Burst", PadOffset + new Vector3(0f, 0.3f, 0f), Color.FromHex("#FF8A3D"));
        ConfettiPrefab.PlayOnPurchase(scene, zone, burst);
        scene.EndBuild();
        return zone;
    }

    /// <summary>The fence runs with their posts, the two gate leaves and the yard's name over the gate; solid until bought.</summary>
    private static GameObject BuildGates(Scene scene, Transform root, string title)
    {
        var gates = scene.CreateObject("Gates", root);
        float west = FloorPlan.West - FloorPlan.Yard.Center.X;
        float south = FloorPlan.South - FloorPlan.Yard.Center.Y;
        Fence(scene, gates.Transform, new Vector3(west, 0f, FenceNorth), new Vector3(-GateHalfWidth, 0f, FenceNorth));
        Fence(scene, gates.Transform, new Vector3(GateHalfWidth, 0f, FenceNorth), new Vector3(FenceEast, 0f, FenceNorth));
        Fence(scene, gates.Transform, new Vector3(FenceEast, 0f, south), new Vector3(FenceEast, 0f, FenceNorth));
        foreach (float side in new[] { -1f, 1f })
        {
            var leaf = scene.CreateObject("Gate Leaf", gates.Transform);
            leaf.Transform.LocalPosition = new Vector3(side * GateHalfWidth / 2f, 0f, FenceNorth);
            var size = new Vector3(GateHalfWidth - 0.05f, FenceHeight - 0.1f, 0.1f);
            Shapes.Box(scene, leaf.Transform, "leaf", size, new Vector3(0f, size.Y / 2f + 0.1f, 0f), Safety);
            for (int band = 0; band < 2; band++)
            {
                Shapes.Box(scene, leaf.Transform, "band", new Vector3(size.X + 0.01f, 0.14f, 0.12f), new Vector3(0f, 0.35f + 0.4f * band, 0f), Ink);
            }
            leaf.AddComponent<BoxCollider>(b => { b.Size = size; b.Center = new Vector3(0f, size.Y / 2f + 0.1f, 0f); });
        }
        foreach (float x in new[] { -GateHalfWidth - 0.1f, GateHalfWidth + 0.1f })
        {
            Shapes.Box(scene, gates.Transform, "gate post", new Vector3(0.2f, 2.2f, 0.2f), new Vector3(x, 1.1f, FenceNorth), Post);
        }
        var sign = scene.CreateObject("Sign", gates.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 1.95f, FenceNorth);
        Shapes.Box(scene, sign.Transform, "board", new Vector3(2f * GateHalfWidth + 0.4f, 0.5f, 0.08f), Vector3.Zero, Safety);
        // Facing south, towards the camera.
        var canvas = Widgets.CreateWorldCanvas(scene, "Sign Text", sign.Transform, new Vector2(420f, 50f), 0.01f, billboard: false);
        canvas.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        Widgets.CreateText(canvas.Transform, "Text", title.ToUpperInvariant(), 38f, Ink).Rect.StretchFill();
        return gates;
    }

    /// <summary>A straight run of fence from <paramref name="from"/> to <paramref name="to"/>: posts every 2 units, two rails, one solid box.</summary>
    private static void Fence(Scene scene, Transform gates, Vector3 from, Vector3 to)
    {
        var run = scene.CreateObject("Fence", gates);
        run.Transform.LocalPosition = (from + to) / 2f;
        var along = to - from;
        float length = along.Length();
        bool alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        Vector3 Size(float width, float height) => alongX ? new Vector3(length, height, width) : new Vector3(width, height, length);
        foreach (float y in new[] { 0.45f, 0.95f })
        {
            Shapes.Box(scene, run.Transform, "rail", Size(0.06f, 0.12f), new Vector3(0f, y, 0f), Rail);
        }
        Shapes.Box(scene, run.Transform, "mesh", Size(0.02f, FenceHeight - 0.1f), new Vector3(0f, FenceHeight / 2f, 0f), Rail.WithAlpha(0.45f))
            .GetComponent<MeshRenderer>()!.Material.Transparent = true;
        int posts = Math.Max(1, (int)MathF.Round(length / 2f));
        for (int i = 0; i <= posts; i++)
        {
            var at = Vector3.Lerp(from, to, i / (float)posts) - run.Transform.LocalPosition;
            Shapes.Box(scene, run.Transform, "post", new Vector3(0.12f, FenceHeight + 0.1f, 0.12f), at + new Vector3(0f, (FenceHeight + 0.1f) / 2f, 0f), Post);
        }
        run.AddComponent<BoxCollider>(b => { b.Size = Size(0.2f, FenceHeight); b.Center = new Vector3(0f, FenceHeight / 2f, 0f); });
    }

    /// <summary>The dock against the west wall with its pallets, the bay marked out before it.</summary>
    private static void BuildDock(Scene scene, Transform bought)
    {
        float west = FloorPlan.West - FloorPlan.Yard.Center.X;
        float south = FloorPlan.South - FloorPlan.Yard.Center.Y;
        float depth = DockFace - west;
        var dock = Shapes.Box(scene, bought, "dock", new Vector3(depth, 0.5f, FenceNorth - south), new Vector3(west + depth / 2f, 0.25f, (FenceNorth + south) / 2f), Concrete);
        dock.AddComponent<BoxCollider>(b => { b.Size = new Vector3(depth, 0.5f, FenceNorth - south); b.Center = new Vector3(0f, 0f, 0f); });
        Shapes.Box(scene, bought, "dock edge", new Vector3(0.12f, 0.1f, FenceNorth - south), new Vector3(DockFace - 0.06f, 0.46f, (FenceNorth + south) / 2f), Safety);
        // The bay: two lines the length of a truck, and a stop bar by the dock.
        foreach (float z in new[] { BayZ - 1.45f, BayZ + 1.45f })
        {
            Shapes.Box(scene, bought, "bay line", new Vector3(6.5f, 0.01f, 0.12f), new Vector3(DockFace + 3.5f, 0.035f, z), Color.White);
        }
        Shapes.Box(scene, bought, "stop bar", new Vector3(0.3f, 0.12f, 2.2f), new Vector3(DockFace + 0.4f, 0.06f, BayZ), Safety);
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(west + depth / 2f, 0.5f, south + 0.9f + 1.3f * i);
            Shapes.Box(scene, bought, "pallet", new Vector3(1.2f, 0.12f, 1.1f), at + new Vector3(0f, 0.06f, 0f), Pallet);
            for (int level = 0; level < 3 - i; level++)
            {
                Shapes.Box(scene, bought, "carton", new Vector3(0.9f, 0.4f, 0.8f), at + new Vector3(0f, 0.32f + 0.42f * level, 0f), Carton);
            }
        }
    }

    private static MoneyItemStack BuildMoneyStack(Scene scene, Transform bought)
    {
        var pile = scene.CreateObject("Money Stack", bought);
        pile.Transform.LocalPosition = new Vector3(3f, 0f, 1.2f);
        return pile.AddComponent<MoneyItemStack>(s =>
        {
            s.Size = new Int2(2, 2);
            s.Space = new Vector3(0.6f, 0.05f, 0.36f);
            s.TriggerRadius = 0.5f;
            s.MaxLevels = CashDeskPrefab.PileLevels;
        });
    }

    /// <summary>
    /// A box truck, nose to +z: cab, chassis, six wheels and a cargo box whose rear doors are the
    /// parts hidden while the body is open; its two paths are children of the yard.
    /// </summary>
    private static Truck BuildTruck(Scene scene, Transform root)
    {
        var go = scene.CreateObject("Truck", root);
        var body = scene.CreateObject("Body", go.Transform);
        body.AddComponent<BlobShadow>(b => b.Radius = 2.2f);
        var cab = Color.FromHex("#3D6FB6");
        var white = Color.FromHex("#F4F1EA");
        Shapes.Box(scene, body.Transform, "chassis", new Vector3(2f, 0.3f, 5.6f), new Vector3(0f, 0.55f, 0f), Color.FromHex("#4A4A4A"));
        Shapes.Box(scene, body.Transform, "cab", new Vector3(2f, 1.5f, 1.4f), new Vector3(0f, 1.45f, 2.1f), cab);
        Shapes.Box(scene, body.Transform, "window", new Vector3(1.8f, 0.5f, 0.05f), new Vector3(0f, 1.8f, 2.81f), Color.FromHex("#A9D6F0"));
        Shapes.Box(scene, body.Transform, "bumper", new Vector3(2.04f, 0.18f, 0.1f), new Vector3(0f, 0.5f, 2.82f), Ink);
        Shapes.Box(scene, body.Transform, "cargo", new Vector3(2.1f, 2f, 4f), new Vector3(0f, 1.7f, -0.75f), white);
        Shapes.Box(scene, body.Transform, "stripe", new Vector3(2.12f, 0.3f, 3.6f), new Vector3(0f, 1.3f, -0.75f), Color.FromHex("#2F8F5B"));
        var doors = Shapes.Box(scene, body.Transform, "rear doors", new Vector3(2f, 1.9f, 0.06f), new Vector3(0f, 1.7f, -2.78f), Shapes.Shade(white, 0.85f));
        foreach (float x in new[] { -0.95f, 0.95f })
        {
            foreach (float z in new[] { -2f, -0.9f, 2.1f })
            {
                Shapes.Part(scene, body.Transform, "wheel", PrimitiveShape.Cylinder, new Vector3(0.7f, 0.3f, 0.7f),
                    new Vector3(x, 0.35f, z), new Material(Color.FromHex("#222222"), "tyre"), Shapes.Lying);
            }
        }
        // Nose east on both paths: in backwards up to the dock, then out forwards and round towards the gate.
        var enter = Way(scene, root, "Enter Way", (new Vector3(FenceEast - 0.5f, 0f, BayZ), 90f), (new Vector3(-1f, 0f, BayZ), 90f), (new Vector3(DockFace + 2.9f, 0f, BayZ), 90f));
        var exit = Way(scene, root, "Exit Way", (new Vector3(DockFace + 2.9f, 0f, BayZ), 90f), (new Vector3(2f, 0f, BayZ), 90f), (new Vector3(FenceEast - 0.5f, 0f, 0.8f), 45f));
        return go.AddComponent<Truck>(t =>
        {
            t.HideParts = [doors];
            t.EnterWay = enter;
            t.ExitWay = exit;
        });
    }

    private static Transform Way(Scene scene, Transform root, string name, params (Vector3 At, float Yaw)[] points)
    {
        var way = scene.CreateObject(name, root).Transform;
        for (int i = 0; i < points.Length; i++)
        {
            var point = scene.CreateObject("Waypoint " + (i + 1), way).Transform;
            point.LocalPosition = points[i].At;
            point.LocalRotation = Rotations.Yaw(points[i].Yaw);
        }
        return way;
    }

    /// <summary>The order board over the dock: one row to start with, more made from the same template, and a tick for a complete order.</summary>
    private static TruckUIStatus BuildBoard(Scene scene, Transform root)
    {
        // Over the dock beside the truck's tail, clear of the drop-off shelf in front of it.
        var canvas = Widgets.CreateWorldCanvas(scene, "Order Board", root, new Vector2(200f, 260f), 0.007f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(DockFace - 1f, 2.6f, BayZ + 2.4f);
        Widgets.CreateImage(canvas.Transform, "Panel", null, ScreenStyle.Panel).Rect.StretchFill();
        var rows = scene.CreateObject("Rows", canvas.Transform);
        UiRect.Of(rows).StretchFill(10f);
        var first = scene.Instantiate(OrderRow, rows.Transform).GetComponent<TruckOrderRow>()!;
        var complete = Widgets.CreateImage(canvas.Transform, "Complete", "check", Color.FromHex("#3FA34D"));
        complete.Rect.AnchorTo(UiAnchor.Center, new Vector2(120f, 120f), Vector2.Zero);
        return canvas.GameObject.AddComponent<TruckUIStatus>(s =>
        {
            s.RequireItem = first;
            s.RowTemplate = OrderRow;
            s.Complete = complete.GameObject;
        });
    }

    /// <summary>One order row: a piece's icon on the left, the count still wanted on the right.</summary>
    private static GameObject OrderRow(Scene scene)
    {
        var go = scene.CreateObject("Order Row");
        var rect = UiRect.Of(go);
        rect.AnchorTo(UiAnchor.Top, new Vector2(180f, 56f));
        var icon = Widgets.CreateImage(go.Transform, "Icon", null, Color.White);
        icon.Rect.AnchorTo(UiAnchor.Left, new Vector2(48f, 48f), new Vector2(8f, 0f));
        var count = Widgets.CreateText(go.Transform, "Count", "", 36f, Color.White);
        count.Outline = true;
        count.Rect.AnchorTo(UiAnchor.Right, new Vector2(100f, 50f), new Vector2(-8f, 0f));
        go.AddComponent<TruckOrderRow>(r =>
        {
            r.Icon = icon;
            r.Count = count;
        });
        return go;
    }
}
