using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Upgrades;

/// <summary>
/// The upgrades on the floor: the cabinet at the workshop's east side with its zone in front, the
/// player's celebration, and the room-upgrade popup listening to every showroom.
/// </summary>
public static class UpgradesSection
{
    public static readonly Vector3 CabinetPosition = FloorPlan.Workshop.At(0.82f, 0.2f);
    public static readonly Vector3 BodySize = new(1.3f, 1.7f, 0.6f);
    public static readonly Vector3 ZoneSize = new(1.6f, 1f, 1.6f);

    private const float ScreenCentre = 1.25f;

    /// <summary>How far above and below the screen's centre the working lines run.</summary>
    private const float ScreenScroll = 0.22f;

    private const float WorkingLoop = 1.2f;
    private const float IdleLoop = 8f;

    private static readonly Color Body = Color.FromHex("#5B6E8C");
    private static readonly Color Screen = Color.FromHex("#9AD0FF");
    private static readonly Color ScreenInk = Color.FromHex("#1F4E79");
    private static readonly Color Sparks = Color.FromHex("#FFD23F");

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        BuildCabinet(scene, context.Floor, CabinetPosition);
        // An inactive player counts too; with none in the scene only the celebration is left out.
        if (scene.FindObjectOfType<Player>(includeInactive: true) is { } player)
        {
            AddCelebration(player);
        }
        // Without a popup the null check skips the showroom search as well.
        UpgradeRoomPopup.In(scene)?.Listen(scene.FindObjectsOfType<Showroom>(includeInactive: true));
    }

    /// <summary>The cabinet, its back to the north, its screen at work while the panel is open; its zone lies south of it.</summary>
    public static UpgradesCabinet BuildCabinet(Scene scene, Transform parent, Vector3 position)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Upgrades Cabinet", parent);
        go.Transform.Position = position;
        Shapes.Box(scene, go.Transform, "body", BodySize, new Vector3(0f, BodySize.Y / 2f, 0f), Body);
        Shapes.Box(scene, go.Transform, "screen", new Vector3(0.9f, 0.6f, 0.04f), new Vector3(0f, ScreenCentre, -BodySize.Z / 2f - 0.02f), Screen);
        Shapes.Box(scene, go.Transform, "keys", new Vector3(1f, 0.06f, 0.35f), new Vector3(0f, 0.85f, -BodySize.Z / 2f - 0.15f), Shapes.Shade(Body, 0.7f));
        var animator = BuildScreenAnimator(scene, go);
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = BodySize;
            c.Center = new Vector3(0f, BodySize.Y / 2f, 0f);
        });
        ZoneTrigger zone = ZonePrefab.Build(scene, go.Transform, new Vector3(0f, 0f, -(BodySize.Z / 2f + ZoneSize.Z / 2f + 0.1f)), ZoneSize);
        zone.GameObject.Name = "Upgrades Zone";
        var ring = WorkshopPrefab.FlatRing(scene, zone.Transform);
        Widgets.CreateImage(ring.Transform.Parent!, "Upgrade", "upgrade", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(60f, 60f));
        var stand = zone.GameObject.AddComponent<PlayerFillTrigger>(t => t.FillImage = ring);
        BuildLabel(scene, go.Transform);
        var cabinet = go.AddComponent<UpgradesCabinet>(c =>
        {
            c.Trigger = zone;
            c.Stand = stand;
            c.Animator = animator;
        });
        scene.EndBuild();
        return cabinet;
    }

    /// <summary>The cabinet's name on a board over its top, facing the camera.</summary>
    private static void BuildLabel(Scene scene, Transform cabinet)
    {
        var canvas = Widgets.CreateWorldCanvas(scene, "Upgrades Label", cabinet, new Vector2(200f, 46f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, BodySize.Y + 0.35f, 0f);
        var board = Widgets.CreateImage(canvas.Transform, "Board", null, Color.FromHex("#2E2A26").WithAlpha(0.85f));
        board.RaycastTarget = false;
        board.Rect.StretchFill();
        var text = Widgets.CreateText(canvas.Transform, "Text", "UPGRADES", 30f, Color.White);
        text.RaycastTarget = false;
        text.Outline = true;
        text.Rect.StretchFill(4f);
    }

    /// <summary>
    /// The cabinet's two states on its screen and keys. Working: lines of figures scroll up the
    /// screen and a key taps. Idle: the screen is blank but for a slow drifting spot. What a state
    /// does not show it tucks into the screen's box, so switching states never leaves a part behind.
    /// </summary>
    private static Animator BuildScreenAnimator(Scene scene, GameObject cabinet)
    {
        float face = -BodySize.Z / 2f - 0.045f;
        float tucked = -BodySize.Z / 2f + 0.05f;
        var screen = scene.CreateObject("Screen Lines", cabinet.Transform);
        screen.Transform.LocalPosition = new Vector3(0f, ScreenCentre, 0f);
        float[] widths = [0.7f, 0.45f, 0.6f];
        for (int i = 0; i < widths.Length; i++)
        {
            Shapes.Box(scene, screen.Transform, "Line " + i, new Vector3(widths[i], 0.05f, 0.01f), Vector3.Zero, ScreenInk);
        }
        Shapes.Box(scene, screen.Transform, "Spot", new Vector3(0.08f, 0.08f, 0.01f), Vector3.Zero, ScreenInk);
        var keyRest = new Vector3(0.25f, 0.9f, -BodySize.Z / 2f - 0.2f);
        Shapes.Box(scene, cabinet.Transform, "Key", new Vector3(0.16f, 0.05f, 0.12f), Vector3.Zero, Screen).Transform.LocalPosition = keyRest;

        var working = new AnimationClip(UpgradesCabinet.WorkingState, WorkingLoop, loop: true);
        for (int i = 0; i < widths.Length; i++)
        {
            ScrollKeys(working, "Screen Lines/Line " + i, (float)i / widths.Length, face);
        }
        working.AddPositionKey("Screen Lines/Spot", 0f, new Vector3(0f, 0f, tucked));
        for (int k = 0; k <= 4; k++)
        {
            working.AddPositionKey("Key", k * WorkingLoop / 4f, keyRest - (k % 2 == 1 ? new Vector3(0f, 0.03f, 0f) : Vector3.Zero));
        }

        var idle = new AnimationClip(UpgradesCabinet.IdleState, IdleLoop, loop: true);
        for (int i = 0; i < widths.Length; i++)
        {
            idle.AddPositionKey("Screen Lines/Line " + i, 0f, new Vector3(0f, 0f, tucked));
        }
        Vector2[] drift = [new(-0.3f, 0.18f), new(0.3f, 0.05f), new(0.1f, -0.2f), new(-0.25f, -0.1f), new(-0.3f, 0.18f)];
        for (int k = 0; k < drift.Length; k++)
        {
            idle.AddPositionKey("Screen Lines/Spot", k * IdleLoop / (drift.Length - 1), new Vector3(drift[k].X, drift[k].Y, face));
        }
        idle.AddPositionKey("Key", 0f, keyRest);

        var animator = cabinet.AddComponent<Animator>();
        animator.AddClip(working);
        animator.AddClip(idle);
        return animator;
    }

    /// <summary>A line that climbs the screen once a loop, starting <paramref name="phase"/> of the way up, and drops back to the bottom at the top.</summary>
    private static void ScrollKeys(AnimationClip clip, string path, float phase, float face)
    {
        Vector3 At(float share) => new(0f, -ScreenScroll + 2f * ScreenScroll * share, face);
        clip.AddPositionKey(path, 0f, At(phase));
        if (phase > 0f)
        {
            float top = (1f - phase) * WorkingLoop;
            clip.AddPositionKey(path, top, At(1f));
            clip.AddPositionKey(path, top + 0.001f, At(0f));
        }
        clip.AddPositionKey(path, WorkingLoop, At(phase > 0f ? phase : 1f));
    }

    private static void AddCelebration(Player player)
    {
        var sparks = player.Scene.CreateObject("Upgrade Sparks", player.Transform).AddComponent<ParticleEffect>(p =>
        {
            p.PlayOnEnable = false;
            // With a rate of zero, the burst is the only source of sparks.
            p.Burst = 30;
            p.Rate = 0f;
            p.Duration = 0.3f;
            p.SpeedMin = 2f;
            p.SpeedMax = 3.5f;
            p.Spread = 0.8f;
            p.ShapeRadius = 0.4f;
            p.Gravity = new Vector3(0f, -4f, 0f);
            p.StartSize = 0.1f;
            p.StartColor = Sparks;
            // The same colour at zero alpha, so the sparks fade out without changing hue.
            p.EndColor = Sparks.WithAlpha(0f);
        });
        sparks.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        player.GameObject.AddComponent<PlayerUpgradeEffect>(e => e.Effect = sparks);
    }
}
