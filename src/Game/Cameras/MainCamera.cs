using System.Collections;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Cameras;

/// <summary>
/// On the real camera: a look at a point and back to the player that moves the camera directly
/// (the brain is off meanwhile), and the on-screen test the interface's counters and hints use.
/// </summary>
public sealed class MainCamera : Singleton<MainCamera>
{
    public const float LookMoveSeconds = 1f;
    public const float ReturnSeconds = 1f;

    /// <summary>The camera's place from a looked-at point (and from the player when it returns).</summary>
    public Vector3 LookAtOffset { get; set; }

    public CameraBrain? Brain { get; set; }

    /// <summary>Who the camera returns to.</summary>
    public Transform? Player { get; set; }

    /// <summary>
    /// Moves the camera over 1 s to look at <paramref name="position"/>, then after
    /// <paramref name="lookTime"/> seconds back to the player (see <see cref="MovingToPlayer"/>).
    /// </summary>
    public void LookAt(Vector3 position, Action? lookAction, float lookTime, Action? endAction)
    {
        if (Brain is not null)
        {
            Brain.Enabled = false;
        }
        StopAllRoutines();
        Transform.KillTweens();
        Transform.TweenMove(position + LookAtOffset, LookMoveSeconds)
            .OnComplete(() => StartRoutine(MovingToPlayer(lookTime, lookAction, endAction)));
    }

    /// <summary>
    /// Holds the look: <paramref name="lookAction"/> runs up to 0.5 s in (earlier for short looks),
    /// the return starts after <paramref name="sleepTime"/> and follows the player for 1 s, then
    /// the brain takes the camera back and <paramref name="endAction"/> runs.
    /// </summary>
    public IEnumerator MovingToPlayer(float sleepTime, Action? lookAction, Action? endAction)
    {
        float first = MathF.Min(Math.Clamp(sleepTime - 0.5f, 0f, 1f), 0.5f);
        yield return new WaitForSeconds(first);
        lookAction?.Invoke();
        yield return new WaitForSeconds(MathF.Max(sleepTime - first, 0f));
        var start = Transform.Position;
        float t = 0f;
        while (true)
        {
            t = Math.Clamp(t + Time.DeltaTime, 0f, 1f);
            var goal = (Player?.Position ?? start - LookAtOffset) + LookAtOffset;
            Transform.Position = start + (goal - start) * t;
            if (t >= 1f)
            {
                break;
            }
            yield return null;
        }
        if (Brain is not null)
        {
            Brain.Enabled = true;
        }
        endAction?.Invoke();
    }

    /// <summary>
    /// True when the point lands strictly inside the screen (a point on an edge is off it) and in
    /// front of the camera: a point behind it would project mirrored onto the screen.
    /// </summary>
    public bool OnScreenObject(Vector3 position)
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            return false;
        }
        var screen = camera.WorldToScreenPoint(position);
        return screen.Z > 0f && screen.X > 0f && screen.Y > 0f && screen.X < Engine.ScreenWidth && screen.Y < Engine.ScreenHeight;
    }
}
