using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Bot;

/// <summary>
/// Turns a wish to walk somewhere into stick deflections. The player's controller rotates the
/// stick by the camera's yaw, so the bot rotates the world direction back by the same yaw.
/// </summary>
public static class Steering
{
    /// <summary>
    /// The axes ("Horizontal" in X, "Vertical" in Y) that walk from <paramref name="from"/> toward
    /// <paramref name="to"/> on the floor, for a camera turned <paramref name="cameraYaw"/> degrees.
    /// Full deflection; zero when the points coincide on the floor.
    /// </summary>
    public static Vector2 AxesToward(Vector3 from, Vector3 to, float cameraYaw)
    {
        var flat = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float length = flat.Length();
        return length < 1e-4f ? Vector2.Zero : AxesAlong(flat / length, cameraYaw);
    }

    /// <summary>The axes that walk along the floor direction <paramref name="worldDirection"/>.</summary>
    public static Vector2 AxesAlong(Vector3 worldDirection, float cameraYaw)
    {
        var stick = Vector3.Transform(worldDirection, Rotations.Yaw(-cameraYaw));
        return new Vector2(stick.X, stick.Z);
    }
}
