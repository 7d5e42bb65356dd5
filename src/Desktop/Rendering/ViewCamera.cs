using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Cameras;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Where the picture is taken from, in the game's world: position, rotation, vertical field of
/// view in degrees and clip distances. Turns into raylib's camera (mirrored) and projects world
/// points to the screen the same way raylib draws them.
/// </summary>
public readonly record struct ViewCamera(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far)
{
    /// <summary>The view of a real camera as it stands now.</summary>
    public static ViewCamera Of(Camera camera) =>
        new(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.Near, camera.Far);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Camera3D ToRaylib() => new(
        Mirror.Point(Position), Mirror.Point(Position + Forward), Mirror.Point(Up), FieldOfView, CameraProjection.Perspective);

    /// <summary>
    /// The screen point (pixels, origin top-left) of a world point and its distance along the view
    /// direction; false when the point is behind the near plane.
    /// </summary>
    public bool WorldToScreen(Vector3 world, float width, float height, out Vector2 screen, out float depth)
    {
        Vector3 d = world - Position;
        depth = Vector3.Dot(d, Forward);
        if (depth <= Near)
        {
            screen = default;
            return false;
        }
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float x = Vector3.Dot(d, Right) / (depth * tan * (width / height));
        float y = Vector3.Dot(d, Up) / (depth * tan);
        screen = new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
        return true;
    }
}
