/*
 * Maps linear progress to eased progress with one stateless formula per curve; t is used as given,
 * without clamping.
 */
namespace ShopFloor.Platform.Tweens;

/// <summary>The easing curves: each maps progress 0..1 to 0 at the start and 1 at the end.</summary>
public static class Easing
{
    /// <summary>The overshoot of <see cref="Ease.OutBack"/>: about a 10% swing past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at 0.5; the second mirrors the first, so t = 0.75 gives 1 - 0.25
                // / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.OutBack:
            {
                float u = t - 1f;
                // With u running from -1 to 0, the result passes 1 before settling: t = 0.5 gives
                // about 1.088.
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.OutExpo:
                // The power alone would stop at 1 - 1/1024, so the end is returned as exactly 1.
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }
}
