/*
 * Builds one kitchen station as a small object tree and returns the FoodExtractor on its root.
 * Build makes the root, hangs the counter, machine and storage under a "Bought" child, and adds
 * the buy pad beside that child. BuildStorage supplies the food's stack and its pick-up zone,
 * while CoffeeMachine or Grill only adds boxes for looks. The extractor comes last because its
 * setup takes references to the parts made before it.
 */
using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Restaurant;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A kitchen station against the north wall, facing south: a steel counter with its machine
/// (a coffee machine for drinks, a grill for the rest), the cooked food on the counter's front,
/// and the zone south of it where the player and cooks take it.
/// </summary>
public static class FoodStationPrefab
{
    /// <summary>From the station's origin: the zone where food is taken.</summary>
    public static readonly Vector3 ZoneOffset = new(0f, 0f, -1.5f);

    /// <summary>
    /// Shared by the visible box and its collider, so what is seen and what blocks walkers stay the
    /// same. Centring at half the height, 0.45, rests both on the floor.
    /// </summary>
    private static readonly Vector3 CounterSize = new(1.8f, 0.9f, 1f);

    public static FoodExtractor Build(Scene scene, Transform parent, Vector3 position, FoodFacilityEntry entry, ObjectSettings food, Func<Scene, GameObject> bill)
    {
        // Must be matched by EndBuild below, so an early return added in between would leave the
        // build open.
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = position;
        // Handed over as BoughtModel. The pad is parented to the root instead, so hiding this
        // object leaves the pad in place.
        var bought = scene.CreateObject("Bought", root.Transform);
        var steel = Color.FromHex("#B7BEC6");
        var counter = Shapes.Box(scene, bought.Transform, "counter", CounterSize, new Vector3(0f, CounterSize.Y / 2f, 0f), steel);
        counter.AddComponent<BoxCollider>(b => { b.Size = CounterSize; b.Center = new Vector3(0f, CounterSize.Y / 2f, 0f); });
        Shapes.Box(scene, bought.Transform, "top", new Vector3(1.9f, 0.05f, 1.05f), new Vector3(0f, 0.92f, 0f), Shapes.Shade(steel, 1.15f));
        var machine = scene.CreateObject("Machine", bought.Transform);
        machine.Transform.LocalPosition = new Vector3(0.45f, 0.95f, 0.15f);
        // The match is exact and case-sensitive; any other id gets the grill.
        if (food.Id == "coffee")
        {
            CoffeeMachine(scene, machine.Transform);
        }
        else
        {
            Grill(scene, machine.Transform);
        }
        // Sits on the machine's own object, so animating its transform moves the machine and not
        // the counter or the food.
        var animator = machine.AddComponent<Animator>();
        var storage = BuildStorage(scene, bought.Transform, entry.Capacity, food);
        // The pad uses the same offset as the food zone, so the station is bought on the spot
        // where its food is later taken.
        var pad = BuyPadPrefab.Build(scene, root.Transform, ZoneOffset, bill);
        var station = root.AddComponent<FoodExtractor>(f =>
        {
            f.ItemId = entry.ItemId;
            f.Title = entry.Title;
            f.Icon = food.Image;
            f.Price = entry.Price;
            f.BoughtModel = bought;
            f.PurchaseObject = pad;
            f.Storage = storage;
            f.TargetResource = food;
            f.CookingAnimator = animator;
        });
        scene.EndBuild();
        return station;
    }

    /// <summary>Food lies on the counter's front half; the zone is in front of the counter, open to cooks.</summary>
    private static Storage BuildStorage(Scene scene, Transform bought, int capacity, ObjectSettings food)
    {
        var go = scene.CreateObject("Storage", bought);
        // Just above the counter's top slab, which ends at 0.92 + 0.025 = 0.945. The zone's offset
        // below subtracts this position: (0, 0, -1.5) becomes (0.35, -0.95, -1.3), which lands
        // back at ZoneOffset from the station.
        go.Transform.LocalPosition = new Vector3(-0.35f, 0.95f, -0.2f);
        // Level spacing is the food's own height, so a taller food needs no change here.
        var layout = scene.CreateObject("Layout", go.Transform).AddComponent<ItemStack>(s =>
        {
            s.Size = new Int2(2, 2);
            s.Space = new Vector3(0.42f, food.Height, 0.4f);
        });
        var storage = go.AddComponent<Storage>(s =>
        {
            s.ItemStack = layout;
            s.InitialMaxCount = capacity;
        });
        // The zone stands on the floor in front of the station, whatever the storage's height.
        StorageZonePrefab.Attach(scene, storage, ZoneOffset - go.Transform.LocalPosition, new Vector3(1.6f, 1.2f, 1.4f), WorkerType.FoodCook,
            StorageTrigger.TriggerType.Get);
        return storage;
    }

    /// <summary>
    /// Positions are relative to the machine, with y = 0 at the counter top and negative z towards
    /// the zone.
    /// </summary>
    private static void CoffeeMachine(Scene scene, Transform machine)
    {
        var red = Color.FromHex("#B23A2E");
        Shapes.Box(scene, machine, "body", new Vector3(0.7f, 0.75f, 0.55f), new Vector3(0f, 0.375f, 0.05f), red);
        Shapes.Box(scene, machine, "head", new Vector3(0.5f, 0.12f, 0.25f), new Vector3(0f, 0.5f, -0.3f), Color.FromHex("#3A3A3A"));
        Shapes.Box(scene, machine, "tray", new Vector3(0.5f, 0.04f, 0.3f), new Vector3(0f, 0.05f, -0.3f), Color.FromHex("#555555"));
        // The body's front face is at 0.05 - 0.275 = -0.225; the gauge reaches -0.24, so it stands
        // slightly proud instead of being buried.
        Shapes.Box(scene, machine, "gauge", new Vector3(0.18f, 0.18f, 0.02f), new Vector3(0f, 0.62f, -0.23f), Color.FromHex("#F4F1EA"));
    }

    private static void Grill(Scene scene, Transform machine)
    {
        var black = Color.FromHex("#2E2E30");
        Shapes.Box(scene, machine, "plate", new Vector3(0.8f, 0.12f, 0.6f), new Vector3(0f, 0.06f, 0f), black);
        // Bars lie at z = -0.21, -0.07, 0.07 and 0.21, even about the plate's centre, with their
        // undersides on its top at 0.12.
        for (int i = 0; i < 4; i++)
        {
            Shapes.Box(scene, machine, "bar", new Vector3(0.76f, 0.02f, 0.04f), new Vector3(0f, 0.13f, -0.21f + 0.14f * i), Color.FromHex("#E2702A"));
        }
        Shapes.Box(scene, machine, "hood", new Vector3(0.9f, 0.1f, 0.5f), new Vector3(0f, 1.1f, 0.1f), Color.FromHex("#8C949C"));
        // Starts where the hood ends: 1.6 - 0.45 = 1.15, the same as 1.1 + 0.05. Changing either
        // height means moving the other.
        Shapes.Box(scene, machine, "chimney", new Vector3(0.25f, 0.9f, 0.25f), new Vector3(0f, 1.6f, 0.25f), Color.FromHex("#8C949C"));
    }
}
