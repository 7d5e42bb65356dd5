using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The crafting station: the craft point on the floor with its workbench and name behind it, the feed zone round it,
/// the cart zone with its ring behind the piece, and the effects of a part landing and a piece done.
/// </summary>
public static class WorkshopPrefab
{
    /// <summary>
    /// With the cart zone centred 2 south of the station, the feed zone ends at z = -0.85 and the
    /// cart zone begins at -1.3. Growing either by more than that 0.45 gap can make them overlap,
    /// and one spot would then lie in both.
    /// </summary>
    public static readonly Vector3 FeedZoneSize = new(1.7f, 1f, 1.7f);
    public static readonly Vector3 CartZoneSize = new(1.4f, 1f, 1.4f);

    /// <summary>The station's own name, not the floor area's.</summary>
    public const string StationName = "CRAFTING TABLE";

    /// <summary>The workbench behind the build spot: width, height of its top, depth.</summary>
    private static readonly Vector3 BenchSize = new(1.9f, 0.85f, 0.7f);

    public static CraftManager Build(Scene scene, Transform? parent, Vector3 position)
    {
        scene.BeginBuild();
        var root = scene.CreateObject("Crafting Station", parent);
        root.Transform.Position = position;
        BuildBench(scene, root.Transform);
        var point = scene.CreateObject("Craft Point", root.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);

        var feed = ZonePrefab.Build(scene, root.Transform, Vector3.Zero, FeedZoneSize, WorkerType.Crafter);
        feed.GameObject.Name = "Feed Zone";
        var cart = ZonePrefab.Build(scene, root.Transform, new Vector3(0f, 0f, -2f), CartZoneSize);
        cart.GameObject.Name = "Cart Zone";
        var ring = FlatRing(scene, cart.Transform);
        Widgets.CreateImage(ring.Transform, "Cart", "cart", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(60f, 60f));

        var screwFx = scene.CreateObject("Screw Fx", root.Transform).AddComponent<ParticleEffect>(p => Sparks(p, Color.FromHex("#FFE28A"), 14));
        var craftFx = scene.CreateObject("Craft Fx", point.Transform).AddComponent<ParticleEffect>(p =>
        {
            Sparks(p, Color.FromHex("#FFD23F"), 60);
            p.SpeedMin = 3f;
            p.SpeedMax = 5f;
            p.Gravity = new Vector3(0f, -8f, 0f);
            p.ShapeRadius = 0.8f;
        });
        var manager = root.AddComponent<CraftManager>(m =>
        {
            m.CraftPoint = point.Transform;
            m.CraftEffect = craftFx;
            m.ScrewFx = screwFx;
            m.PlankFx = Puff(Color.FromHex("#E3C28E"));
            m.ClothFx = Puff(Color.FromHex("#F7F1E3"));
            m.PaintFx = Puff(Color.FromHex("#E04CB0"));
        });
        var feedZone = feed.GameObject.AddComponent<CraftZoneTrigger>(z => { z.CraftManager = manager; z.Trigger = feed; });
        var cartZone = cart.GameObject.AddComponent<CraftCartTrigger>(z => { z.CraftManager = manager; z.Trigger = cart; z.FillImage = ring; });
        manager.Trigger = feedZone;
        manager.CartTrigger = cartZone;
        scene.EndBuild();
        return manager;
    }

    /// <summary>A ring lying on a zone that fills while the player stands in it.</summary>
    public static Image FlatRing(Scene scene, Transform zone)
    {
        // Turned 90 degrees about X to lie flat, and raised 0.06 to stay clear of the floor.
        var canvas = Widgets.CreateWorldCanvas(scene, "Ring Canvas", zone, new Vector2(140f, 140f), 0.01f, billboard: false);
        canvas.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        canvas.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Widgets.CreateImage(canvas.Transform, "Ring Back", "ring", Color.White.WithAlpha(0.35f)).Rect.StretchFill();
        var fill = Widgets.CreateImage(canvas.Transform, "Ring Fill", "ring", Color.FromHex("#5BD16B"));
        // The radial fill method takes effect only on an image of the Filled type. The faint ring
        // behind it stays whole and shows the part still to fill.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.Rect.StretchFill();
        return fill;
    }

    /// <summary>The marker at a screw point while its screw is missing: a small red disc.</summary>
    public static GameObject ScrewPlaceholder(Scene scene)
    {
        // Called through CraftVisualCofig.ScrewPlaceholder, so each call must return a new object
        // with no parent.
        var go = scene.CreateObject("Screw Placeholder");
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.Size = new Vector3(0.09f);
            r.Material = new Material(Color.FromHex("#E5383B"), "screw marker");
        });
        return go;
    }

    /// <summary>
    /// The station's own furniture: a workbench with its tools just behind the build spot (the far
    /// side from the camera, clear of the spot and of the cart zone in front), its name on a board
    /// over it. It has no collider, so nothing walking round the spot is turned aside.
    /// </summary>
    private static void BuildBench(Scene scene, Transform root)
    {
        var bench = scene.CreateObject("Workbench", root);
        bench.Transform.LocalPosition = new Vector3(0f, 0f, FeedZoneSize.Z / 2f + BenchSize.Z / 2f + 0.15f);
        var wood = Color.FromHex("#A9713F");
        Shapes.Box(scene, bench.Transform, "top", new Vector3(BenchSize.X, 0.08f, BenchSize.Z), new Vector3(0f, BenchSize.Y - 0.04f, 0f), wood);
        Shapes.Box(scene, bench.Transform, "shelf", new Vector3(BenchSize.X - 0.2f, 0.05f, BenchSize.Z - 0.1f), new Vector3(0f, 0.2f, 0f), Shapes.Shade(wood, 0.8f));
        foreach (float x in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -1f, 1f })
            {
                Shapes.Box(scene, bench.Transform, "leg", new Vector3(0.08f, BenchSize.Y - 0.08f, 0.08f),
                    new Vector3(x * (BenchSize.X / 2f - 0.08f), (BenchSize.Y - 0.08f) / 2f, z * (BenchSize.Z / 2f - 0.08f)), Shapes.Shade(wood, 0.7f));
            }
        }
        // A saw and a hammer lying on the top, and a vice at its end.
        var steel = Color.FromHex("#B8C0C8");
        Shapes.Box(scene, bench.Transform, "saw blade", new Vector3(0.5f, 0.01f, 0.14f), new Vector3(-0.45f, BenchSize.Y + 0.005f, 0f), steel);
        Shapes.Box(scene, bench.Transform, "saw grip", new Vector3(0.14f, 0.04f, 0.09f), new Vector3(-0.76f, BenchSize.Y + 0.02f, 0f), Color.FromHex("#C0392B"));
        Shapes.Box(scene, bench.Transform, "hammer handle", new Vector3(0.32f, 0.03f, 0.04f), new Vector3(0.3f, BenchSize.Y + 0.015f, 0.05f), Color.FromHex("#8B5A2B"));
        Shapes.Box(scene, bench.Transform, "hammer head", new Vector3(0.05f, 0.05f, 0.14f), new Vector3(0.46f, BenchSize.Y + 0.025f, 0.05f), Color.FromHex("#4A4F57"));
        Shapes.Box(scene, bench.Transform, "vice", new Vector3(0.18f, 0.16f, 0.22f), new Vector3(BenchSize.X / 2f - 0.12f, BenchSize.Y + 0.08f, 0f), Color.FromHex("#2F6690"));
        var canvas = Widgets.CreateWorldCanvas(scene, "Station Name", bench.Transform, new Vector2(300f, 50f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, BenchSize.Y + 0.55f, 0f);
        var board = Widgets.CreateImage(canvas.Transform, "Board", null, Color.FromHex("#2E2A26").WithAlpha(0.85f));
        board.RaycastTarget = false;
        board.Rect.StretchFill();
        var title = Widgets.CreateText(canvas.Transform, "Title", StationName, 30f, Color.White);
        title.RaycastTarget = false;
        title.Outline = true;
        title.Rect.StretchFill(4f);
    }

    private static Func<Scene, GameObject> Puff(Color color) => scene =>
    {
        var go = scene.CreateObject("Part Fx");
        go.AddComponent<ParticleEffect>(p =>
        {
            Sparks(p, color, 16);
            // Has to follow Sparks, which turns this off. With it on, a created puff plays by
            // itself when enabled.
            p.PlayOnEnable = true;
        });
        return go;
    };

    /// <summary>
    /// Common base for the station's effects: one burst with no steady emission, shrinking and
    /// fading to transparent in the same colour. It overwrites whatever it sets, so callers make
    /// their own changes after it.
    /// </summary>
    private static void Sparks(ParticleEffect p, Color color, int burst)
    {
        p.PlayOnEnable = false;
        p.Burst = burst;
        p.Rate = 0f;
        p.Duration = 0.3f;
        p.LifetimeMin = 0.4f;
        p.LifetimeMax = 0.8f;
        p.SpeedMin = 1.2f;
        p.SpeedMax = 2.4f;
        p.Spread = 0.8f;
        p.StartSize = 0.08f;
        p.EndSize = 0.02f;
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        p.Shape = PrimitiveShape.Box;
    }
}
