using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Desktop.Rendering;

/// <summary>Draws the active scene every frame.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _lit = new();
    private readonly TextPainter _text = new();

    public void Draw(Engine engine)
    {
        Raylib.ClearBackground(new Color(200, 210, 220, 255));
        var camera = new Camera3D(Mirror.Point(new Vector3(0, 6, -8)), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Raylib.BeginShaderMode(_lit.Shader);
        ShapeDrawer.Box(Matrix4x4.CreateScale(10, 0.1f, 10) * Matrix4x4.CreateTranslation(0, -0.05f, 0), new Color(180, 170, 150, 255));
        ShapeDrawer.Box(Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(2, 0.5f, 0), Color.Red);
        ShapeDrawer.Mesh(UnitMeshes.Sphere, Matrix4x4.CreateTranslation(0, 0.5f, 0), Color.SkyBlue);
        ShapeDrawer.Mesh(UnitMeshes.Cylinder, Matrix4x4.CreateTranslation(-2, 0.5f, 0), Color.Green);
        ShapeDrawer.Capsule(Matrix4x4.CreateTranslation(0, 1f, 2), 0.4f, 2f, Color.Orange);
        ShapeDrawer.Mesh(UnitMeshes.Disc, Matrix4x4.CreateScale(1.2f) * Matrix4x4.CreateTranslation(0, 0.01f, -2), new Color(0, 0, 0, 90));
        Raylib.EndShaderMode();
        Raylib.EndMode3D();
        int i = 0;
        foreach (var id in IconLibrary.Icons.Keys)
        {
            int x = 20 + (i % 12) * 100, y = 20 + (i / 12) * 110;
            IconPainter.Draw(id, new Rectangle(x, y, 80, 80), Color.White);
            _text.Draw(id, new Rectangle(x - 10, y + 80, 100, 20), 14, 0.5f, 0f, Color.White, Color.Black);
            i++;
        }
        _text.Draw("ShopFloor 1,234 $ Ünïcödé €", new Rectangle(0, 600, 1280, 100), 48, 0.5f, 0.5f, Color.Yellow, new Color(40, 30, 20, 255));
    }

    public void Dispose()
    {
        _lit.Dispose();
        _text.Dispose();
    }
}
