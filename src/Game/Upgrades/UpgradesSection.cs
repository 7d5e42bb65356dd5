/*
 * Puts the upgrades cabinet, the player's spark effect and the popup's link to the showrooms into
 * a scene. Build runs these steps in turn and looks up player, popup and showrooms as the scene
 * stands at that moment, so they have to exist before it is called. BuildCabinet takes its own
 * parent and position, so a cabinet can also be placed elsewhere.
 */
using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Players;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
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

    private static readonly Color Body = Color.FromHex("#5B6E8C");
    private static readonly Color Screen = Color.FromHex("#9AD0FF");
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

    /// <summary>The cabinet, its back to the north; its zone lies south of it.</summary>
    public static UpgradesCabinet BuildCabinet(Scene scene, Transform parent, Vector3 position)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Upgrades Cabinet", parent);
        go.Transform.Position = position;
        Shapes.Box(scene, go.Transform, "body", BodySize, new Vector3(0f, BodySize.Y / 2f, 0f), Body);
        // Half the body's depth plus half the screen's (0.3 + 0.02) sets the screen's back flush
        // on the south face at z = -0.3.
        Shapes.Box(scene, go.Transform, "screen", new Vector3(0.9f, 0.6f, 0.04f), new Vector3(0f, 1.25f, -BodySize.Z / 2f - 0.02f), Screen);
        Shapes.Box(scene, go.Transform, "keys", new Vector3(1f, 0.06f, 0.35f), new Vector3(0f, 0.85f, -BodySize.Z / 2f - 0.15f), Shapes.Shade(Body, 0.7f));
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = BodySize;
            c.Center = new Vector3(0f, BodySize.Y / 2f, 0f);
        });
        // The centre lies 0.3 + 0.8 + 0.1 = 1.2 to the south, so the zone runs from z = -0.4 to
        // -2.0 and leaves a gap of 0.1 to the body.
        ZoneTrigger zone = ZonePrefab.Build(scene, go.Transform, new Vector3(0f, 0f, -(BodySize.Z / 2f + ZoneSize.Z / 2f + 0.1f)), ZoneSize);
        zone.GameObject.Name = "Upgrades Zone";
        var cabinet = go.AddComponent<UpgradesCabinet>(c => c.Trigger = zone);
        scene.EndBuild();
        return cabinet;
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
