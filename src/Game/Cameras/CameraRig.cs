using System.Collections;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Cameras;

/// <summary>
/// The switchboard over the placed virtual cameras: the brain shows whichever is switched on
/// with the highest priority, so this only switches them on and off and sets their targets.
/// The base camera follows the player and is always on.
/// </summary>
public sealed class CameraRig : Singleton<CameraRig>
{
    /// <summary>The preview camera's place from a display slot, before it is turned by the slot's angle.</summary>
    public static readonly Vector3 SellObjectPreviewOffset = new(5.44f, 7f, -3.89f);

    /// <summary>The preview camera's place from a showroom, before it is turned by the room's yaw.</summary>
    public static readonly Vector3 ShowroomPreviewOffset = new(7f, 9f, -5f);

    public const float ShowDelaySeconds = 1f;

    private Routine? _activeShowTarget;
    private Transform? _craftPoint;

    /// <summary>The real camera's brain, to blend when the observation camera moves to a new target.</summary>
    public CameraBrain? Brain { get; set; }

    public VirtualCamera BaseCamera { get; set; } = null!;

    public VirtualCamera CraftPointCamera { get; set; } = null!;

    public VirtualCamera LevelObserveCamera { get; set; } = null!;

    public VirtualCamera? FactoryMapCamera { get; set; }

    public VirtualCamera SellObjectPreviewCamera { get; set; } = null!;

    /// <summary>The crafting station's point the craft camera frames; set by whoever places the station.</summary>
    public Transform? CraftPoint
    {
        get => _craftPoint;
        set
        {
            _craftPoint = value;
            if (CraftPointCamera is not null)
            {
                CraftPointCamera.Follow = value;
            }
        }
    }

    /// <summary>True while a show-and-return is running (its delay included).</summary>
    public bool IsShowingTarget => _activeShowTarget is { IsDone: false };

    /// <summary>Points the observation camera at <paramref name="target"/> until <see cref="ReturnToBaseCamera"/>.</summary>
    public void LookAtTarget(Transform target)
    {
        StopShowTarget();
        Observe(target);
    }

    /// <summary>
    /// Shows <paramref name="target"/> for <paramref name="seconds"/> of game time (after 1 s when
    /// <paramref name="withDelay"/>) and returns. A new call replaces a running one; the camera
    /// the replaced one switched on stays until the new one switches it off, so it returns once.
    /// </summary>
    public void ShowTargetAndReturn(Transform target, float seconds, bool withDelay)
    {
        StopShowTarget();
        _activeShowTarget = StartRoutine(ShowTargetRoutine(target, MathF.Max(seconds, 0f), withDelay));
    }

    /// <summary>Previews a display slot from its own angle (degrees about the vertical).</summary>
    public void PreviewSellObject(Transform target, float angle) => Preview(target, SellObjectPreviewOffset, angle);

    /// <summary>Previews a showroom from its yaw (degrees).</summary>
    public void PreviewShowroom(Transform target, float angle) => Preview(target, ShowroomPreviewOffset, angle);

    /// <summary>Switches the observation and preview cameras off; the base camera takes over.</summary>
    public void ReturnToBaseCamera()
    {
        LevelObserveCamera.Enabled = false;
        SellObjectPreviewCamera.Enabled = false;
    }

    /// <summary>Frames the crafting station while <paramref name="value"/> (the player feeds it); nothing without a craft point.</summary>
    public void HoldCameraAtCraftPoint(bool value) => CraftPointCamera.Enabled = value && Component.Alive(_craftPoint);

    protected override void Awake()
    {
        // Only the base camera is live until something asks for another.
        CraftPointCamera.Enabled = false;
        LevelObserveCamera.Enabled = false;
        SellObjectPreviewCamera.Enabled = false;
        if (FactoryMapCamera is not null)
        {
            FactoryMapCamera.Enabled = false;
        }
        CraftPointCamera.Follow = _craftPoint;
    }

    private IEnumerator ShowTargetRoutine(Transform target, float seconds, bool withDelay)
    {
        if (withDelay)
        {
            yield return new WaitForSeconds(ShowDelaySeconds);
        }
        PlayCameraMove();
        Observe(target);
        yield return new WaitForSeconds(seconds);
        LevelObserveCamera.Enabled = false;
        PlayCameraMove();
        _activeShowTarget = null;
    }

    private void StopShowTarget()
    {
        StopRoutine(_activeShowTarget);
        _activeShowTarget = null;
    }

    private void Observe(Transform target)
    {
        // Already live on another target: the brain would cut to the new one, so it blends.
        if (Brain is not null && Brain.ActiveCamera == LevelObserveCamera && LevelObserveCamera.Follow != target)
        {
            Brain.BlendFromHere();
        }
        LevelObserveCamera.Follow = target;
        // Switched off and on so the latest request is also the latest of equal priority.
        LevelObserveCamera.Enabled = false;
        LevelObserveCamera.Enabled = true;
    }

    private void Preview(Transform target, Vector3 offset, float angle)
    {
        var camera = SellObjectPreviewCamera;
        var position = target.Position + Vector3.Transform(offset, Rotations.Yaw(angle));
        camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(target.Position - position, Vector3.UnitY));
        camera.Enabled = true;
    }

    private void PlayCameraMove() => SoundManager.In(Scene)?.PlaySound(SoundEffect.CameraMove);
}
