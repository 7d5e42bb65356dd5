using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items;

/// <summary>Pop-in and punch scale effects, and the re-parenting of carried items.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// Moves <paramref name="transform"/> under <paramref name="parent"/> keeping its world place and
    /// its own local scale: a cart or room that is popping in (scale near or at zero) must not
    /// blow the item up, nor, at zero, leave it with no place at all.
    /// </summary>
    public static void ReparentKeepingScale(this Transform transform, Transform parent)
    {
        var scale = transform.LocalScale;
        var parentScale = parent.LossyScale;
        bool invertible = parentScale.X != 0f && parentScale.Y != 0f && parentScale.Z != 0f;
        transform.SetParent(parent, keepWorld: invertible);
        transform.LocalScale = scale;
    }

    /// <summary>Grows from nothing to <paramref name="scale"/>; the caller picks the ease.</summary>
    public static Tween TweenScaleFromZero(this Transform transform, Vector3 scale, float duration)
    {
        transform.LocalScale = Vector3.Zero;
        return transform.TweenScale(scale, duration);
    }

    /// <summary>From zero back to the current scale over 0.3 s, OutBack.</summary>
    public static void ScaleWithBoundsEffect(this Transform transform) =>
        transform.TweenScaleFromZero(transform.LocalScale, 0.3f).SetEase(Ease.OutBack);

    public static void PunchWithBoundsEffect(this Transform transform, float baseScale)
    {
        transform.KillTweens();
        transform.LocalScale = new Vector3(baseScale);
        transform.TweenPunchScale(new Vector3(0.2f * baseScale), 0.3f, vibrato: 8);
    }

    public static void PunchWithBoundsEffect(this Transform transform, Vector3 punchDirection)
    {
        transform.KillTweens();
        transform.LocalScale = Vector3.One;
        transform.TweenPunchScale(0.2f * punchDirection, 0.3f, vibrato: 8);
    }
}
