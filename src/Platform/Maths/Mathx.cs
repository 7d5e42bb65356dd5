/*
 * Stateless helpers for blending, stepping towards a target, angles and floor-plane geometry,
 * where the floor spans x and z and y is height.
 */
using System.Numerics;

namespace ShopFloor.Platform.Maths;

/// <summary>Small scalar and vector helpers the game's components share.</summary>
public static class Mathx
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends would divide by zero, so they give 0; a may exceed b: (10, 0, 5) gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing on the target once it is within reach prevents overshoot: 9 towards 10 by 3
        // gives 10, not 12.
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }
        return current + MathF.Sign(target - current) * maxDelta;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        // The second test keeps a near-zero length out of the division even when maxDistance is
        // negative.
        if (distance <= maxDistance || distance < 1e-9f)
        {
            return target;
        }
        return current + delta / distance * maxDistance;
    }

    /// <summary>The shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // The remainder keeps its sign and stays within a full turn, so one correction is enough:
        // 350 to 10 gives -340, then 20.
        float delta = (target - current) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }

    /// <summary>Distance on the floor plane (ignoring height).</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Rounds to the nearest integer, halves to even.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
