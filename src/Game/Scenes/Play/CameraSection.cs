using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The real camera with its brain and the rig's virtual cameras: the base camera over the
/// player's focus (ahead of the player and led towards the quest's target), the crafting
/// station's, the observation camera, the preview camera and the factory map's; and the zoom.
/// Higher priority wins, so a preview beats a show, a show beats the craft hold.
/// </summary>
public static class CameraSection
{
    /// <summary>How steeply the view looks down, degrees: high enough that people stand up in the picture.</summary>
    public const float ViewPitch = 60f;

    /// <summary>The camera's distance from the point it frames.</summary>
    public const float ViewDistance = 22f;

    /// <summary>The camera from the point it frames (which is then the middle of the picture).</summary>
    public static readonly Vector3 CameraOffset = ViewDistance * new Vector3(0f, MathF.Sin(ViewPitch * MathF.PI / 180f), -MathF.Cos(ViewPitch * MathF.PI / 180f));

    /// <summary>
    /// The framed point from the player: north of it, so the player stands about a third of the way
    /// from the middle to the bottom edge and the way ahead fills the picture above.
    /// </summary>
    public static readonly Vector3 FocusAhead = new(0f, 0f, 2.5f);

    /// <summary>The share of the way to the quest's target the view leads by, and the longest lead.</summary>
    public const float LeadFraction = 0.35f;

    public const float MaxLead = 3.5f;

    /// <summary>Northwards the player would reach the bottom edge with the full lead.</summary>
    public const float MaxLeadAhead = 2.5f;

    /// <summary>The lead follows a new aim over about a second.</summary>
    public const float LeadRate = 2.5f;

    /// <summary>The crafting station is framed a little wider than the player.</summary>
    public static readonly Vector3 CraftOffset = CameraOffset * 1.15f;

    /// <summary>The factory map looks down on the whole floor.</summary>
    public static readonly Vector3 MapPosition = new(0f, 42f, -30f);

    /// <summary>Narrow, from far up: little perspective stretch towards the picture's edges.</summary>
    public const float FieldOfView = 35f;

    /// <summary>The preview and map cameras sit close or far by their own offsets, framed for this.</summary>
    public const float PreviewFieldOfView = 50f;

    /// <summary>The zoom's narrowest and widest field of view.</summary>
    public static readonly Int2 ZoomLimits = new(26, 50);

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
        // Made before the real camera, so it moves first in the frame's late updates.
        var focus = scene.CreateObject("Camera Focus").AddComponent<CameraFocus>(f =>
        {
            f.Player = player;
            f.Ahead = FocusAhead;
            f.LeadFraction = LeadFraction;
            f.MaxLead = MaxLead;
            f.MaxLeadAhead = MaxLeadAhead;
            f.LeadRate = LeadRate;
        });
        focus.Transform.Position = player.Position + FocusAhead;
        // A fixed view direction: aiming at the player would tip the view as the aim point moves.
        var rotation = Rotations.LookRotation(-CameraOffset, Vector3.UnitY);
        var main = scene.CreateObject("Main Camera");
        main.Transform.SetPositionAndRotation(focus.Transform.Position + CameraOffset, rotation);
        main.AddComponent<Camera>(c => c.FieldOfView = FieldOfView);
        var brain = main.AddComponent<CameraBrain>(b => b.DefaultBlend = BlendSeconds);
        // A look frames its point where the follow view frames the player, so the return lands on that view.
        main.AddComponent<MainCamera>(m => { m.Brain = brain; m.Player = player; m.LookAtOffset = FocusAhead + CameraOffset; });

        var rig = scene.CreateObject("Camera Rig");
        var baseCamera = Virtual(rig.Transform, "Follow Camera", BasePriority, rotation, focus.Transform, CameraOffset, enabled: true);
        var craft = Virtual(rig.Transform, "Craft Point Camera", CraftPriority, rotation, null, CraftOffset, enabled: false);
        var observe = Virtual(rig.Transform, "Observe Camera", ObservePriority, rotation, null, CameraOffset, enabled: false);
        var preview = Virtual(rig.Transform, "Preview Camera", PreviewPriority, rotation, null, Vector3.Zero, enabled: false, PreviewFieldOfView);
        var map = Virtual(rig.Transform, "Factory Map Camera", MapPriority, Rotations.LookRotation(-MapPosition, Vector3.UnitY), null, Vector3.Zero, enabled: false,
            PreviewFieldOfView);
        map.Transform.Position = MapPosition;
        rig.AddComponent<NewFacilityShowcase>(s => s.ShowSeconds = ShowNewZoneSeconds);
        rig.AddComponent<CameraMovement>(m =>
        {
            m.ZoomLimitations = ZoomLimits;
            m.DefaultFieldOfView = FieldOfView;
            m.Cameras = [baseCamera, craft, observe];
            m.Focus = focus;
        });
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

    private static VirtualCamera Virtual(Transform rig, string name, int priority, Quaternion rotation, Transform? follow, Vector3 offset, bool enabled,
        float fieldOfView = FieldOfView)
    {
        var go = rig.Scene.CreateObject(name, rig);
        go.Transform.Rotation = rotation;
        return go.AddComponent<VirtualCamera>(v =>
        {
            v.Priority = priority;
            v.Follow = follow;
            v.FollowOffset = offset;
            v.FieldOfView = fieldOfView;
            v.Enabled = enabled;
        });
    }
}
