using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items;

/// <summary>Pop-in and punch scale effects.</summary>
public static class TransformExtensions
{
    /// <summary>From zero back to the current scale over 0.3 s, OutBack.</summary>
    public static void ScaleWithBoundsEffect(this Transform transform)
    {
        var scale = transform.LocalScale;
        ItemMotion.Of(transform.GameObject).Scale(Vector3.Zero, scale, 0.3f, MotionEase.OutBack);
    }

    public static void PunchWithBoundsEffect(this Transform transform, float baseScale)
    {
        var motion = ItemMotion.Of(transform.GameObject);
        motion.Stop();
        transform.LocalScale = new Vector3(baseScale);
        motion.PunchScale(new Vector3(0.2f * baseScale), 0.3f, 8);
    }

    public static void PunchWithBoundsEffect(this Transform transform, Vector3 punchDirection)
    {
        var motion = ItemMotion.Of(transform.GameObject);
        motion.Stop();
        transform.LocalScale = Vector3.One;
        motion.PunchScale(0.2f * punchDirection, 0.3f, 8);
    }
}
