using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Desktop.Rendering;

/// <summary>Draws the active scene every frame.</summary>
public sealed class SceneRenderer : IDisposable
{
    public void Draw(Engine engine)
    {
        Raylib.ClearBackground(new Color(200, 210, 220, 255));
        var camera = new Camera3D(new Vector3(0, 10, -10), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Raylib.DrawGrid(20, 1f);
        Raylib.DrawCube(new Vector3(2, 0.5f, 0), 1, 1, 1, Color.Red);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
    }
}
