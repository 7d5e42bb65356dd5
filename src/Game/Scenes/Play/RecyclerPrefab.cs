using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Recycling;
using ShopFloor.Purchasing;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A recycler in a row running east: its entry shelf, the entry belt into the machine, and per
/// level a machine model with its exit belts and shelves — one exit at level 1, a second one
/// for the premium kind at level 2. Characters are served south of the row; the buy pad lies
/// where the machine will stand, the upgrade pad in front of it.
/// </summary>
public static class RecyclerPrefab
{
    /// <summary>Items ride this high: the belts' top.</summary>
    private const float BeltTop = 0.75f;

    /// <summary>The row's line: shelves and belts lie along it; their zones lie south of it.</summary>
    private const float RowZ = 1.4f;

    /// <summary>The premium exit's belt runs behind the first exit's shelf.</summary>
    private const float BackBeltZ = 2.7f;

    private const float MachineWidth = 1.4f;
    private const float ExitBelt = 0.8f;
    private const float ShelfHalf = 0.8f;

    /// <summary>From one exit shelf to the next along the row.</summary>
    private const float ExitSpacing = 2.5f;

    /// <summary>Facing south: the shelf's zone lies south of it, towards the camera.</summary>
    private const float ShelfFacing = 90f;

    private static readonly Color s_belt = Color.FromHex("#3B3F45");
    private static readonly Color s_frame = Color.FromHex("#6F7780");

    /// <summary>The machine's centre along the row, from the entry shelf, for a belt of <paramref name="conveyor"/> units.</summary>
    public static float MachineX(float conveyor) => 1f + conveyor + MachineWidth / 2f;

    public static Recycler Build(Scene scene, Transform parent, Vector3 position, RecyclerEntry entry, ObjectSettings[] outputs,
        Color color, int capacity, Func<Scene, GameObject> billTemplate)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = position;
        var bought = scene.CreateObject("Bought", root.Transform);
        var input = outputs[0].ProductionItems[0].Object;
        var enter = StorageShelfPrefab.Build(scene, bought.Transform, new Vector3(0f, 0f, RowZ), new ShelfSettings
        {
            Capacity = capacity,
            Role = StorageTrigger.TriggerType.Put,
            Workers = Workers.WorkerType.Porter,
            LayerHeight = input.Height,
            Facing = ShelfFacing,
        }, "Entry");
        var beltMaterial = new Material(s_belt, "belt");
        var start = Point(scene, bought.Transform, "Belt Start", new Vector3(1f, BeltTop, RowZ));
        var target = Point(scene, bought.Transform, "Belt End", new Vector3(1f + entry.Conveyor, BeltTop, RowZ));
        var belts = new List<MeshRenderer> { Belt(scene, bought.Transform, "Entry Belt", start.LocalPosition, target.LocalPosition, beltMaterial) };
        float machineX = MachineX(entry.Conveyor);
        var (floater, animator) = BuildHead(scene, bought.Transform, machineX, color);
        var levels = new RecyclerLevelData[outputs.Length];
        for (int level = 0; level < outputs.Length; level++)
        {
            levels[level] = BuildLevel(scene, bought.Transform, level, machineX, outputs, color, capacity, beltMaterial, belts);
        }
        var visual = bought.AddComponent<RecyclerVisualController>(v =>
        {
            v.Floater = floater;
            v.Animator = animator;
            v.RenderersConveyor = belts.ToArray();
        });
        var effect = ConfettiPrefab.Build(scene, bought.Transform, "Level Up Effect", new Vector3(machineX, 1.6f, RowZ), color);
        var pad = BuyPadPrefab.Build(scene, root.Transform, new Vector3(machineX, 0f, RowZ), billTemplate);
        // In front of the machine, a little towards the entry: clear of the first exit's zone.
        var upgradePad = BuyPadPrefab.Build(scene, root.Transform, new Vector3(machineX - 0.3f, 0f, -0.4f), billTemplate);
        upgradePad.GameObject.SetActive(false);
        var recycler = root.AddComponent<Recycler>(r =>
        {
            r.ItemId = entry.ItemId;
            r.Title = entry.Title;
            r.Icon = outputs[0].Image;
            r.Price = entry.Price;
            r.BoughtModel = bought;
            r.PurchaseObject = pad;
            r.UpgraderInfo = upgradePad;
            r.UpgradePrices = entry.UpgradePrices.ToArray();
            r.UseLevelToUpgrade = entry.UpgradeLockLevel > 0;
            r.TargetLevelToUpgrade = entry.UpgradeLockLevel;
            r.EnterStorage = enter;
            r.StartConveyorPoint = start;
            r.TargetConveyorPoint = target;
            r.Levels = levels;
            r.LevelUpEffect = effect;
            r.RecyclerVisualController = visual;
            r.ExitObjects = outputs;
        });
        // Offered at once on its own; on the Play floor the quest chain offers it instead.
        root.AddComponent<UnlockItemByLevel>();
        ConfettiPrefab.PlayOnPurchase(scene, recycler, effect);
        scene.EndBuild();
        return recycler;
    }

    private static RecyclerLevelData BuildLevel(Scene scene, Transform bought, int level, float machineX, ObjectSettings[] outputs,
        Color color, int capacity, Material beltMaterial, List<MeshRenderer> belts)
    {
        var model = scene.CreateObject($"Level {level + 1}", bought);
        model.Transform.LocalPosition = new Vector3(machineX, 0f, RowZ);
        BuildMachine(scene, model.Transform, level, color);
        // The model's origin is the machine's centre; exits are placed from it.
        float east = MachineWidth / 2f;
        var exits = new ExitData[level + 1];
        for (int j = 0; j <= level; j++)
        {
            float z = j == 0 ? 0f : BackBeltZ - RowZ;
            float shelfX = east + ExitBelt + ShelfHalf + j * ExitSpacing;
            var spawn = Point(scene, model.Transform, $"Exit {j + 1} Spawn", new Vector3(east, BeltTop, z));
            var end = Point(scene, model.Transform, $"Exit {j + 1} End", new Vector3(shelfX - ShelfHalf, BeltTop, z));
            belts.Add(Belt(scene, model.Transform, $"Exit {j + 1} Belt", spawn.LocalPosition, end.LocalPosition, beltMaterial));
            var storage = StorageShelfPrefab.Build(scene, model.Transform, new Vector3(shelfX, 0f, 0f), new ShelfSettings
            {
                Capacity = capacity,
                LayerHeight = outputs[j].Height,
                Workers = Workers.WorkerType.Crafter,
                Facing = ShelfFacing,
                Pallet = j == 0 ? Color.FromHex("#A07850") : Color.FromHex("#C9A23A"),
            }, $"Exit {j + 1}");
            exits[j] = new ExitData { SpawnPoint = spawn, EndConveyorPoint = end, Storage = storage };
        }
        var info = BuildSign(scene, model.Transform, level + 1);
        model.SetActive(level == 0);
        return new RecyclerLevelData { RootObject = model, ExitDatas = exits, Info = info };
    }

    /// <summary>Level 1 a plain housing in the chain's colour; level 2 taller and deeper, with gold trim and a second chute.</summary>
    private static void BuildMachine(Scene scene, Transform model, int level, Color color)
    {
        float height = level == 0 ? 1.5f : 1.9f;
        float depth = level == 0 ? 1.6f : 2.4f;
        float z = level == 0 ? 0f : 0.4f;
        Shapes.Box(scene, model, "housing", new Vector3(MachineWidth, height, depth), new Vector3(0f, height / 2f, z), color);
        Shapes.Box(scene, model, "base", new Vector3(MachineWidth + 0.1f, 0.2f, depth + 0.1f), new Vector3(0f, 0.1f, z), Shapes.Shade(color, 0.55f));
        Shapes.Box(scene, model, "window", new Vector3(0.8f, 0.4f, 0.04f), new Vector3(0f, height * 0.6f, z - depth / 2f - 0.02f), Color.FromHex("#A9D6F0"));
        Shapes.Box(scene, model, "chute", new Vector3(0.2f, 0.5f, 0.6f), new Vector3(MachineWidth / 2f, BeltTop + 0.15f, 0f), s_frame);
        if (level > 0)
        {
            var gold = Color.FromHex("#E0B43C");
            Shapes.Box(scene, model, "trim", new Vector3(MachineWidth + 0.04f, 0.12f, depth + 0.04f), new Vector3(0f, height - 0.1f, z), gold);
            Shapes.Box(scene, model, "premium chute", new Vector3(0.2f, 0.5f, 0.5f), new Vector3(MachineWidth / 2f, BeltTop + 0.15f, BackBeltZ - RowZ), gold);
            Shapes.Part(scene, model, "star", PrimitiveShape.Sphere, new Vector3(0.3f), new Vector3(0f, height + 0.2f, z), new Material(gold, "star"));
        }
        // Nobody walks through the machine; the shelves and belts stay open to reach over.
        model.GameObject.AddComponent<BoxCollider>(b => { b.Size = new Vector3(MachineWidth, height, depth); b.Center = new Vector3(0f, height / 2f, z); });
    }

    /// <summary>The hopper on top bobs and the gear on the machine's face turns while it works; both are the same at every level.</summary>
    private static (Floater, Animator) BuildHead(Scene scene, Transform bought, float machineX, Color color)
    {
        var hopper = scene.CreateObject("Hopper", bought);
        hopper.Transform.LocalPosition = new Vector3(machineX - 0.35f, 2.05f, RowZ);
        Shapes.Part(scene, hopper.Transform, "funnel", PrimitiveShape.Cone, new Vector3(0.6f, 0.5f, 0.6f), Vector3.Zero, new Material(Shapes.Shade(color, 1.3f), "funnel"),
            Rotations.Euler(180f, 0f, 0f));
        var floater = hopper.AddComponent<Floater>();
        floater.Enabled = false;
        var gearRoot = scene.CreateObject("Gear Mount", bought);
        gearRoot.Transform.LocalPosition = new Vector3(machineX, 1.05f, RowZ - 0.85f);
        var gear = scene.CreateObject("Gear", gearRoot.Transform);
        var steel = new Material(Color.FromHex("#C9CED4"), "gear");
        Shapes.Part(scene, gear.Transform, "disc", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.06f, 0.5f), Vector3.Zero, steel, Rotations.Euler(90f, 0f, 0f));
        Shapes.Part(scene, gear.Transform, "spoke", PrimitiveShape.Box, new Vector3(0.56f, 0.08f, 0.08f), new Vector3(0f, 0f, -0.03f), new Material(Shapes.Shade(color, 0.5f), "spoke"));
        var animator = gearRoot.AddComponent<Animator>();
        var clip = new AnimationClip("Work", 1f, loop: true);
        for (int k = 0; k <= 4; k++)
        {
            clip.AddRotationKey("Gear", k / 4f, new Vector3(0f, 0f, -90f * k));
        }
        animator.AddClip(clip);
        animator.Play("Work");
        animator.Enabled = false;
        return (floater, animator);
    }

    /// <summary>A belt between two points along the row: a frame, a dark surface and slats that slide while it runs.</summary>
    private static MeshRenderer Belt(Scene scene, Transform parent, string name, Vector3 from, Vector3 to, Material surface)
    {
        float length = Vector3.Distance(from, to);
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(from.X, 0f, from.Z);
        Shapes.Box(scene, go.Transform, "frame", new Vector3(length, BeltTop - 0.05f, 0.56f), new Vector3(length / 2f, (BeltTop - 0.05f) / 2f, 0f), s_frame);
        var top = Shapes.Part(scene, go.Transform, "surface", PrimitiveShape.Box, new Vector3(length, 0.04f, 0.5f), new Vector3(length / 2f, BeltTop - 0.03f, 0f), surface);
        var renderer = top.GetComponent<MeshRenderer>()!;
        int count = Math.Max(2, (int)(length / 0.25f));
        var slats = new Transform[count];
        var slatColor = Shapes.Shade(s_belt, 1.6f);
        for (int i = 0; i < count; i++)
        {
            var slat = Shapes.Box(scene, go.Transform, "slat", new Vector3(0.05f, 0.012f, 0.5f), Vector3.Zero, slatColor);
            slat.Transform.LocalPosition = new Vector3(i * length / count, BeltTop - 0.004f, 0f);
            slats[i] = slat.Transform;
        }
        go.AddComponent<ConveyorBelt>(b => { b.Surface = renderer; b.Slats = slats; b.Length = length; });
        return renderer;
    }

    /// <summary>A board above the machine: the level, what goes in and what comes out.</summary>
    private static RecyclerInfo BuildSign(Scene scene, Transform model, int shownLevel)
    {
        var canvas = Widgets.CreateWorldCanvas(scene, "Info", model, new Vector2(260f, 120f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 3.0f, 0f);
        Widgets.CreateImage(canvas.Transform, "Panel", null, Color.FromHex("#222222").WithAlpha(0.8f)).Rect.StretchFill();
        var title = Widgets.CreateText(canvas.Transform, "Title", "", 26f, Color.White);
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(250f, 34f), new Vector2(0f, -4f));
        var level = Widgets.CreateText(canvas.Transform, "Level", "LV " + shownLevel, 18f, Color.FromHex("#FFD23F"));
        level.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(60f, 24f), new Vector2(-4f, -4f));
        var enter = Widgets.CreateImage(canvas.Transform, "Enter", null, Color.White);
        enter.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(54f, 54f), new Vector2(-90f, 10f));
        // What goes in turns into what comes out: a plain ">" reads so; the arrow icon points up and reads as an upgrade.
        Widgets.CreateText(canvas.Transform, "Into", ">", 40f, Color.White).Rect.AnchorTo(UiAnchor.Bottom, new Vector2(36f, 54f), new Vector2(-36f, 10f));
        var exits = new Image[shownLevel];
        for (int i = 0; i < shownLevel; i++)
        {
            exits[i] = Widgets.CreateImage(canvas.Transform, $"Exit {i + 1}", null, Color.White);
            exits[i].Rect.AnchorTo(UiAnchor.Bottom, new Vector2(54f, 54f), new Vector2(20f + 62f * i, 10f));
        }
        return canvas.GameObject.AddComponent<RecyclerInfo>(r => { r.TitleText = title; r.EnterIcon = enter; r.ExitIcons = exits; });
    }

    private static Transform Point(Scene scene, Transform parent, string name, Vector3 local)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
