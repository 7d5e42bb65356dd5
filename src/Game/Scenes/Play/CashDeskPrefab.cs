/*
 * Assembles the cash desk and its cashier as one tree of objects and hands back the two components
 * that run them. Build sets a root at the desk's place, hangs the counter, serving ring, player's
 * zone and money pile under a "Bought" object, then keeps the queue's head spot and the buy pad on
 * the root itself. The helpers return the parts that the components need, and Build passes these
 * on by reference. The order therefore matters: the stack exists before the marker, money area and
 * pile that use it, and the desk before the cashier that targets it.
 */
using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The cash desk by the entrance: a counter with its till facing east, where the queue forms
/// northwards from the head spot; the player's zone and the money pile behind the counter; the
/// serving ring over the till; the cashier's pad and figure beside the zone.
/// </summary>
public static class CashDeskPrefab
{
    /// <summary>From the desk's origin (the counter's centre).</summary>
    public static readonly Vector3 HeadSpot = new(1.6f, 0f, -0.6f);
    /// <summary>
    /// Shares z = -0.6 with the head spot, the till and the serving ring, so server, till and
    /// customer stand in one line across the counter. The cashier's figure is placed here too, so a
    /// change moves both the zone and the figure.
    /// </summary>
    public static readonly Vector3 ZoneOffset = new(-1.5f, 0f, -0.6f);
    public static readonly Vector3 PileOffset = new(-1.6f, 0f, 1.2f);
    /// <summary>
    /// Measured from the desk's origin, since the cashier's object adds no offset of its own. It
    /// lies 2 m south of the zone's centre (-2.6 against -0.6).
    /// </summary>
    public static readonly Vector3 CashierPadOffset = new(-2.2f, 0f, -2.6f);

    /// <summary>Bills per column of the pile: a metre of them. Beyond that the bills grow in value.</summary>
    public const int PileLevels = 20;

    private static readonly PlayerLook s_cashier = new("Cashier", Color.FromHex("#2F8F5B"), Color.FromHex("#E8B995"), Color.FromHex("#F4F1EA"));

    public static (CassaObject Desk, Cassier Cashier) Build(Scene scene, Transform? parent, Vector3 position, StoreFile store, Func<Scene, GameObject> bill)
    {
        // The pair with EndBuild spans the desk and the cashier; a return added in between would
        // skip the closing call.
        scene.BeginBuild();
        var root = scene.CreateObject(store.Desk.Title, parent);
        root.Transform.Position = position;
        // Goes to the desk as its BoughtModel. The head spot and the buy pad stay outside it, so
        // switching this object on or off leaves them as they are.
        var bought = scene.CreateObject("Bought", root.Transform);
        BuildCounter(scene, bought.Transform);
        var (canvas, fill) = BuildServingRing(scene, bought.Transform);
        var zone = ZonePrefab.Build(scene, bought.Transform, ZoneOffset, new Vector3(1.3f, 1f, 1.3f));
        var head = scene.CreateObject("Customer Target", root.Transform);
        head.Transform.LocalPosition = HeadSpot;
        // Forward points from the queue to the head: the queue runs north, towards the workshop.
        head.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        var pile = scene.CreateObject("Money Pile", bought.Transform);
        pile.Transform.LocalPosition = PileOffset;
        var stack = pile.AddComponent<MoneyItemStack>(s =>
        {
            // The store's data sets the number of columns: 3 by 2, for example, gives 6 columns of
            // 20 levels, or 120 bills.
            s.Size = new Int2(store.Desk.PileWidth, store.Desk.PileDepth);
            s.Space = new Vector3(0.6f, 0.05f, 0.36f);
            s.TriggerRadius = 0.5f;
            s.MaxLevels = PileLevels;
        });
        var marker = Marker(scene, pile.Transform, out var arrow);
        var area = MoneyAreaPrefab.Build(scene, pile.Transform, stack);
        // The outline is optional: an area without a scale target leaves it null.
        pile.AddComponent<MoneyPileMarker>(m => { m.Stack = stack; m.Marker = marker; m.Arrow = arrow; m.Outline = area.ScaleTarget?.GameObject; });
        var pad = BuyPadPrefab.Build(scene, root.Transform, new Vector3(0f, 0f, 0f), bill);
        var money = root.AddComponent<MoneyPile>(m =>
        {
            m.Stack = stack;
            m.MoneyPrefab = bill;
            m.MoneyMultiplier = store.Desk.BillSize;
        });
        var desk = root.AddComponent<CassaObject>(d =>
        {
            d.ItemId = store.Desk.ItemId;
            d.Title = store.Desk.Title;
            d.Icon = "cash";
            d.Price = store.Desk.Price;
            d.BoughtModel = bought;
            d.PurchaseObject = pad;
            d.SellTrigger = zone;
            d.CustomerTarget = head.Transform;
            d.Pile = money;
            d.ProccessCanvas = canvas;
            d.ProccessFill = fill;
        });
        var cashier = BuildCashier(scene, root.Transform, store.Cashier, desk, bill);
        scene.EndBuild();
        return (desk, cashier);
    }

    private static void BuildCounter(Scene scene, Transform bought)
    {
        var wood = Color.FromHex("#8B5A3C");
        var counter = Shapes.Box(scene, bought, "counter", new Vector3(1.0f, 1.0f, 2.6f), new Vector3(0f, 0.5f, 0f), wood);
        // Matches the wooden block's size and centre, so the two must change together. Half of the
        // 1.0 height puts the base on the floor.
        counter.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1.0f, 1.0f, 2.6f); b.Center = new Vector3(0f, 0.5f, 0f); });
        Shapes.Box(scene, bought, "top", new Vector3(1.1f, 0.06f, 2.7f), new Vector3(0f, 1.03f, 0f), Color.FromHex("#E9D7C0"));
        Shapes.Box(scene, bought, "till", new Vector3(0.45f, 0.3f, 0.5f), new Vector3(0f, 1.2f, -0.6f), Color.FromHex("#3A3A3A"));
        // Its outer face is flush with the till's east face: 0.2 + 0.025 equals 0.45 / 2.
        Shapes.Box(scene, bought, "screen", new Vector3(0.05f, 0.22f, 0.4f), new Vector3(0.2f, 1.45f, -0.6f), Color.FromHex("#7FD1E8"));
        Shapes.Box(scene, bought, "sign", new Vector3(0.06f, 0.5f, 1.6f), new Vector3(0f, 2.3f, 0f), Color.FromHex("#2F8F5B"));
        var canvas = Widgets.CreateWorldCanvas(scene, "Sign Text", bought, new Vector2(240f, 60f), 0.01f, billboard: false);
        // The board's east face is at x = 0.03, so the text sits 0.01 in front of it instead of
        // inside.
        canvas.Transform.LocalPosition = new Vector3(0.04f, 2.3f, 0f);
        canvas.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var text = Widgets.CreateText(canvas.Transform, "Text", "CASH", 44f, Color.White);
        text.Outline = true;
        text.Rect.StretchFill();
    }

    private static (GameObject Canvas, Image Fill) BuildServingRing(Scene scene, Transform bought)
    {
        // At 0.01 per unit the 120-unit canvas is 1.2 m across, so centred at 2.0 it reaches down
        // to about 1.4. Back, ring and icon are created in the order they must overlap.
        var canvas = Widgets.CreateWorldCanvas(scene, "Serving", bought, new Vector2(120f, 120f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.0f, -0.6f);
        Widgets.CreateImage(canvas.Transform, "Back", "circle", Color.FromHex("#222222").WithAlpha(0.6f)).Rect.StretchFill();
        var fill = Widgets.CreateImage(canvas.Transform, "Fill", "ring", Color.FromHex("#3FA34D"));
        fill.Rect.StretchFill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        Widgets.CreateImage(canvas.Transform, "Icon", "cash", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(56f, 56f), Vector2.Zero);
        return (canvas.GameObject, fill);
    }

    private static GameObject Marker(Scene scene, Transform pile, out Transform arrow)
    {
        var marker = scene.CreateObject("Marker", pile);
        var lift = scene.CreateObject("Arrow", marker.Transform);
        // The picture is 0.8 m high, so its lower edge is near 1.0, level with the top of a full
        // 20-level column (20 × 0.05). The canvas hangs from this object, so moving the arrow
        // carries the picture along, while hiding the marker hides both.
        lift.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var canvas = Widgets.CreateWorldCanvas(scene, "Arrow Canvas", lift.Transform, new Vector2(80f, 80f), 0.01f, billboard: true);
        Widgets.CreateImage(canvas.Transform, "Arrow", "arrow_down", Color.FromHex("#FFD23F")).Rect.StretchFill();
        arrow = lift.Transform;
        return marker;
    }

    /// <summary>
    /// The cashier is bought separately from the desk, with its own price, pad and "Bought" object,
    /// which holds just the figure.
    /// </summary>
    private static Cassier BuildCashier(Scene scene, Transform root, CashierEntry entry, CassaObject desk, Func<Scene, GameObject> bill)
    {
        var go = scene.CreateObject(entry.Title, root);
        var bought = scene.CreateObject("Bought", go.Transform);
        var figure = scene.Instantiate(SkinModel.Template(s_cashier), bought.Transform);
        // Behind the counter, facing the customers.
        figure.Transform.LocalPosition = ZoneOffset;
        figure.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var pad = BuyPadPrefab.Build(scene, go.Transform, CashierPadOffset, bill);
        return go.AddComponent<Cassier>(c =>
        {
            c.ItemId = entry.ItemId;
            c.Title = entry.Title;
            c.Icon = "worker";
            c.Price = entry.Price;
            c.BoughtModel = bought;
            c.PurchaseObject = pad;
            c.Animator = figure.GetComponent<Platform.Animation.Animator>();
            c.TargetCassa = desk;
        });
    }
}
