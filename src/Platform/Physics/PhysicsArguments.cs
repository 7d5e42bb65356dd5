/*
 * Each throwing check returns the value it was given, so a setter can validate and assign in one
 * expression, and a rejected value throws before the assignment happens.
 */
using System.Numerics;

namespace ShopFloor.Platform.Physics;

/// <summary>Argument checks shared by the physics setters.</summary>
internal static class PhysicsArguments
{
    public static float NonNegative(float value, string name)
    {
        // The finite test is needed beside the comparison: NaN < 0 is false, so NaN would
        // otherwise pass, as would positive infinity.
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite number of at least 0.");
        }
        return value;
    }

    public static float Positive(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite number above 0.");
        }
        return value;
    }

    public static Vector3 NonNegative(Vector3 value, string name)
    {
        if (!IsFinite(value) || value.X < 0f || value.Y < 0f || value.Z < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "Every component must be a finite number of at least 0.");
        }
        return value;
    }

    public static Vector3 Finite(Vector3 value, string name)
    {
        if (!IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Every component must be a finite number.");
        }
        return value;
    }

    /// <summary>
    /// Reports instead of throwing, so Raycast can log a bad origin and Gather can stop before
    /// turning an unbounded area into cells.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
