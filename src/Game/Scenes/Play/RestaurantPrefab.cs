/*
 * Assembles the restaurant's object tree and wires it into one Corner component, which Build
 * returns. Build makes the walls, sign, buffet pile, spawn point and buy pad first, because the
 * component receives references to them when it is added. Positions come from the layout in floor
 * coordinates, so they are assigned to Position and not as offsets from a parent.
 * RestaurantSection calls Build once the stations, vitrines and tables exist, then sets
 * IncludedItems and EnableItemsAfterQuest on the result, since neither is filled here.
 */
using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Restaurant;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes.Prefabs;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The food corner's own parts: the low walls that close it off until it is bought, its buy pad
/// in the lobby with a sign over the entrance, the buffet's money pile, and the point the
/// demonstration customer is sent from.
/// </summary>
public static class RestaurantPrefab
{
    public const float WallHeight = 1.2f;
    public const float WallThickness = 0.3f;

    /// <summary>Bills per column of the buffet pile, as at the desk.</summary>
    public const int PileLevels = CashDeskPrefab.PileLevels;

    /// <summary>
    /// The root stands on the buy pad's spot, so the pad itself is built at a zero offset. Walls,
    /// buffet pile and spawn point hang from the parent instead, as siblings of the root. The sign
    /// sits under "Bought", the object handed over as BoughtModel, while the walls go to HideWalls.
    /// </summary>
    public static Corner Build(Scene scene, Transform parent, RestaurantFile entry, RestaurantLayout layout, Func<Scene, GameObject> bill)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = layout.Pad;
        var walls = BuildWalls(scene, parent, layout);
        var bought = scene.CreateObject("Bought", root.Transform);
        BuildSign(scene, bought.Transform, layout);
        var buffet = BuildBuffet(scene, parent, layout.BuffetPile, entry.BuffetBillSize, bill);
        var spawn = scene.CreateObject("Quest Customer Spawn", parent);
        spawn.Transform.Position = layout.QuestCustomerSpawn;
        var pad = BuyPadPrefab.Build(scene, root.Transform, Vector3.Zero, bill);
        var restaurant = root.AddComponent<Corner>(r =>
        {
            r.ItemId = entry.ItemId;
            r.Title = entry.Title;
            r.Icon = "food";
            r.Price = entry.Price;
            r.BoughtModel = bought;
            r.PurchaseObject = pad;
            r.ShowPurchaseZoneOnLevel = entry.Level;
            r.HideWalls = walls;
            r.FoodVitrineMoneyStack = buffet;
            r.QuestCustomerSpawnPoint = spawn.Transform;
        });
        scene.EndBuild();
        return restaurant;
    }

    /// <summary>A low solid wall along each open side of the corner.</summary>
    private static GameObject[] BuildWalls(Scene scene, Transform parent, RestaurantLayout layout)
    {
        var walls = new GameObject[layout.Walls.Length];
        var color = Color.FromHex("#C98F6A");
        for (int i = 0; i < walls.Length; i++)
        {
            var (from, to) = layout.Walls[i];
            // Holds only for walls along X or Z: the flat axis is raised to the thickness, and Abs
            // lets the two ends come in either order. From (16.15, -10) to (16.15, 18) gives 0.3
            // by 1.2 by 28, centred at z 4. A diagonal pair would yield its whole bounding box.
            var size = new Vector3(MathF.Max(MathF.Abs(to.X - from.X), WallThickness), WallHeight, MathF.Max(MathF.Abs(to.Z - from.Z), WallThickness));
            var wall = scene.CreateObject("Wall Restaurant " + (i + 1), parent);
            wall.Transform.Position = (from + to) / 2f;
            Shapes.Box(scene, wall.Transform, "wall", size, new Vector3(0f, WallHeight / 2f, 0f), color);
            // Overhangs the wall by 0.02 on each side, so its faces don't coincide with the
            // wall's.
            Shapes.Box(scene, wall.Transform, "trim", size with { Y = 0.1f } + new Vector3(0.04f, 0f, 0.04f), new Vector3(0f, WallHeight, 0f), Shapes.Shade(color, 0.7f));
            // The wall's origin is on the floor, so the collider is raised by half the height to
            // match the visible box.
            wall.AddComponent<BoxCollider>(b => { b.Size = size; b.Center = new Vector3(0f, WallHeight / 2f, 0f); });
            walls[i] = wall;
        }
        return walls;
    }

    /// <summary>A board over the lobby side once the corner is open.</summary>
    private static void BuildSign(Scene scene, Transform bought, RestaurantLayout layout)
    {
        var sign = scene.CreateObject("Sign", bought);
        sign.Transform.Position = layout.SignPosition;
        Shapes.Box(scene, sign.Transform, "board", new Vector3(3f, 0.7f, 0.08f), Vector3.Zero, Color.FromHex("#B23A2E"));
        var canvas = Widgets.CreateWorldCanvas(scene, "Sign Text", sign.Transform, new Vector2(300f, 70f), 0.01f, billboard: false);
        // The board's face is at -0.04, so the text floats 0.01 before it on the lobby side; 300
        // by 70 pixels at 0.01 cover the 3 by 0.7 board exactly.
        canvas.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var text = Widgets.CreateText(canvas.Transform, "Text", "RESTAURANT", 48f, Color.White);
        text.Outline = true;
        text.Rect.StretchFill();
    }

    private static FoodVitrineMoneyStack BuildBuffet(Scene scene, Transform parent, Vector3 position, int billSize, Func<Scene, GameObject> bill)
    {
        var go = scene.CreateObject("Buffet Money", parent);
        go.Transform.Position = position;
        // Added in dependency order: the pile needs this stack, and the returned component needs
        // the pile.
        var stack = go.AddComponent<MoneyItemStack>(s =>
        {
            s.Size = new Int2(2, 2);
            s.Space = new Vector3(0.6f, 0.05f, 0.36f);
            s.TriggerRadius = 0.5f;
            s.MaxLevels = PileLevels;
        });
        var pile = go.AddComponent<MoneyPile>(m =>
        {
            m.Stack = stack;
            m.MoneyPrefab = bill;
            m.MoneyMultiplier = billSize;
        });
        return go.AddComponent<FoodVitrineMoneyStack>(m => m.Pile = pile);
    }
}
