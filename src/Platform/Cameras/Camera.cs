using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Cameras;

/// <summary>
/// The real camera: a perspective view from its transform along its Forward. Screen x grows
/// along the transform's Right and screen y downwards (along -Up), in pixels from the top-left
/// corner; so with the world's y up, a camera looking along +z sees +x on its right.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 500f;

    public Color Background { get; set; } = new(0.78f, 0.85f, 0.92f);

    /// <summary>Layers drawn, one bit per <see cref="GameObject.Layer"/>; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>True when objects on <paramref name="layer"/> are drawn.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>
    /// Where a world point lands on a screen of the given size: x right, y down in pixels, z the
    /// depth in front of the camera (negative for points behind it, whose x and y are mirrored).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var t = Transform;
        var d = world - t.Position;
        float x = Vector3.Dot(d, t.Right);
        float y = Vector3.Dot(d, t.Up);
        float z = Vector3.Dot(d, t.Forward);
        float focal = Focal(screenHeight);
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        return new Vector3(screenWidth * 0.5f + x * focal / depth, screenHeight * 0.5f - y * focal / depth, z);
    }

    /// <summary><see cref="WorldToScreenPoint(Vector3, int, int)"/> on the engine's screen.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Engine.ScreenWidth, Engine.ScreenHeight);

    /// <summary>The ray from the camera through a screen point (pixels, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen, int screenWidth, int screenHeight)
    {
        var t = Transform;
        float focal = Focal(screenHeight);
        float x = (screen.X - screenWidth * 0.5f) / focal;
        float y = (screenHeight * 0.5f - screen.Y) / focal;
        var direction = Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
        return new Ray(t.Position, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Engine.ScreenWidth, Engine.ScreenHeight);

    /// <summary>Pixels per unit at depth 1.</summary>
    private float Focal(int screenHeight) => screenHeight * 0.5f / MathF.Tan(FieldOfView * 0.5f * Rotations.Deg2Rad);
}
