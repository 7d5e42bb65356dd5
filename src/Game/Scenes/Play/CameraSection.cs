using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The real camera with its brain and the rig's virtual cameras: the base camera over the
/// player, the crafting station's, the observation camera, the preview camera and the factory
/// map's. Higher priority wins, so a preview beats a show, a show beats the craft hold.
/// </summary>
public static class CameraSection
{
    /// <summary>
    /// The view's aim, from the player: a step towards the camera, so the pad or shelf next down
    /// the wall stays in the picture rather than under its bottom edge.
    /// </summary>
    public static readonly Vector3 CameraAim = new(0f, 0f, -1f);

    /// <summary>The camera from the player: 15 units back along a 55° downward view through the aim.</summary>
    public static readonly Vector3 CameraOffset = CameraAim + 15f * new Vector3(0f, MathF.Sin(55f * MathF.PI / 180f), -MathF.Cos(55f * MathF.PI / 180f));

    /// <summary>The crafting station is framed a little wider than the player.</summary>
    public static readonly Vector3 CraftOffset = CameraOffset * 1.15f;

    /// <summary>The factory map looks down on the whole floor.</summary>
    public static readonly Vector3 MapPosition = new(0f, 42f, -30f);

    public const float FieldOfView = 50f;
    public const int BasePriority = 10;
    public const int CraftPriority = 20;
    public const int ObservePriority = 30;
    public const int PreviewPriority = 40;
    public const int MapPriority = 50;

    /// <summary>Blend between cameras, seconds.</summary>
    public const float BlendSeconds = 0.8f;

    /// <summary>How long a newly offered or unlocked buy zone stays in view, seconds.</summary>
    public const float ShowNewZoneSeconds = 1.5f;

    public static CameraRig Build(Scene scene, Transform player)
    {
        // A fixed view direction: aiming at the player would tip the view as the aim point moves.
        var rotation = Rotations.LookRotation(CameraAim - CameraOffset, Vector3.UnitY);
        var main = scene.CreateObject("Main Camera");
        main.Transform.SetPositionAndRotation(player.Position + CameraOffset, rotation);
        main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>(b => b.DefaultBlend = BlendSeconds);
        main.AddComponent<MainCamera>(m => { m.Brain = brain; m.Player = player; m.LookAtOffset = CameraOffset; });

        var rig = scene.CreateObject("Camera Rig");
        var baseCamera = Virtual(rig.Transform, "Follow Camera", BasePriority, rotation, player, CameraOffset, enabled: true);
        var craft = Virtual(rig.Transform, "Craft Point Camera", CraftPriority, rotation, null, CraftOffset, enabled: false);
        var observe = Virtual(rig.Transform, "Observe Camera", ObservePriority, rotation, null, CameraOffset, enabled: false);
        var preview = Virtual(rig.Transform, "Preview Camera", PreviewPriority, rotation, null, Vector3.Zero, enabled: false);
        var map = Virtual(rig.Transform, "Factory Map Camera", MapPriority, Rotations.LookRotation(-MapPosition, Vector3.UnitY), null, Vector3.Zero, enabled: false);
        map.Transform.Position = MapPosition;
        rig.AddComponent<NewFacilityShowcase>(s => s.ShowSeconds = ShowNewZoneSeconds);
        return rig.AddComponent<CameraRig>(r =>
        {
            r.Brain = brain;
            r.BaseCamera = baseCamera;
            r.CraftPointCamera = craft;
            r.LevelObserveCamera = observe;
            r.SellObjectPreviewCamera = preview;
            r.FactoryMapCamera = map;
        });
    }

    private static VirtualCamera Virtual(Transform rig, string name, int priority, Quaternion rotation, Transform? follow, Vector3 offset, bool enabled)
    {
        var go = rig.Scene.CreateObject(name, rig);
        go.Transform.Rotation = rotation;
        return go.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = priority;
            v.Follow = follow;
            v.FollowOffset = offset;
            v.FieldOfView = FieldOfView;
            v.Enabled = enabled;
        });
    }
}
