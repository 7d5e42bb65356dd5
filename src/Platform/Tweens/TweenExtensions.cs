using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// Tween entry points on the animated object itself (<c>transform.TweenMove(to, 0.2f)</c>); each
/// goes to the object's engine's <see cref="TweenManager"/>, with the same rules for bad input.
/// </summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector3 to, float duration) => Of(transform).Move(transform, to, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float duration) => Of(transform).LocalMove(transform, to, duration);

    public static Tween TweenJump(this Transform transform, Vector3 to, float power, int count, float duration) =>
        Of(transform).Jump(transform, to, power, count, duration);

    public static Tween TweenLocalJump(this Transform transform, Vector3 to, float power, int count, float duration) =>
        Of(transform).LocalJump(transform, to, power, count, duration);

    /// <summary>Moves toward <paramref name="target"/>'s point at <paramref name="localOffset"/>, read every frame (see <see cref="TweenManager.Follow(Transform, Transform, Vector3, float)"/>).</summary>
    public static Tween TweenFollow(this Transform transform, Transform target, Vector3 localOffset, float duration) =>
        Of(transform).Follow(transform, target, localOffset, duration);

    /// <summary>Moves toward the point <paramref name="target"/> gives, asked every frame.</summary>
    public static Tween TweenFollow(this Transform transform, Func<Vector3> target, float duration) => Of(transform).Follow(transform, target, duration);

    public static Tween TweenRotate(this Transform transform, Quaternion to, float duration) => Of(transform).Rotate(transform, to, duration);

    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) => Of(transform).Rotate(transform, eulerDegrees, duration);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion to, float duration) => Of(transform).LocalRotate(transform, to, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Of(transform).LocalRotate(transform, eulerDegrees, duration);

    public static Tween TweenScale(this Transform transform, Vector3 to, float duration) => Of(transform).Scale(transform, to, duration);

    public static Tween TweenScale(this Transform transform, float to, float duration) => Of(transform).Scale(transform, to, duration);

    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Of(transform).PunchPosition(transform, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Of(transform).PunchScale(transform, punch, duration, vibrato, elasticity);

    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Of(transform).PunchRotation(transform, punch, duration, vibrato, elasticity);

    /// <summary>Kills the transform's tweens (and sequences that move it); returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Of(transform).KillTweensOf(transform, complete);

    /// <summary>Fades a fadeable component (a widget, a group).</summary>
    /// <exception cref="InvalidOperationException">When the target is not a component: use <c>engine.Tweens.Fade</c>.</exception>
    public static Tween TweenFade(this IFadeable target, float to, float duration) => Of(target).Fade(target, to, duration);

    /// <summary>Fills a fillable component (a filled image).</summary>
    /// <exception cref="InvalidOperationException">When the target is not a component: use <c>engine.Tweens.Fill</c>.</exception>
    public static Tween TweenFill(this IFillable target, float to, float duration) => Of(target).Fill(target, to, duration);

    private static TweenManager Of(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Engine.Tweens;
    }

    private static TweenManager Of(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is not Component component)
        {
            throw new InvalidOperationException($"{target.GetType().Name} is not on an object; tween it through engine.Tweens.");
        }
        return component.Engine.Tweens;
    }
}
