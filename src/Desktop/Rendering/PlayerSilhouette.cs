using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Shows the player through whatever stands between them and the camera: after the rest of the
/// opaque scene, the player's shapes are laid down in one flat colour with the depth test off,
/// then drawn as they are with the depth test on. Where the player is in sight the real shapes
/// cover the flat ones exactly (same shapes, same path); where a shelf or a wall is nearer, the
/// flat colour stays. Drawing the player last keeps their own arms and stack in front of their
/// body, which a test against the depth alone would not.
/// </summary>
public sealed class PlayerSilhouette
{
    /// <summary>The colour the hidden player shows in: a light blue that reads on wood, walls and floor.</summary>
    public static readonly Color Tint = new(90, 170, 255, 170);

    private readonly ShapeList _shapes = new();

    public int Count => _shapes.Count;

    public void Clear() => _shapes.Clear();

    /// <summary>One of the player's opaque shapes this frame, with its pixels across on screen.</summary>
    public void Add(in ShapeItem item) => _shapes.Add(item);

    /// <summary>Inside the 3D pass, after the other opaque shapes and outside any shader: the silhouette, then the player in <paramref name="lit"/>.</summary>
    public void Draw(Shader lit)
    {
        if (_shapes.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _shapes.Count; i++)
        {
            ref readonly ShapeItem item = ref _shapes[i];
            ShapeDrawer.Shape(item.Shape, item.Model, Tint, item.Pixels);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Raylib.BeginShaderMode(lit);
        for (int i = 0; i < _shapes.Count; i++)
        {
            ref readonly ShapeItem item = ref _shapes[i];
            ShapeDrawer.Shape(item.Shape, item.Model, item.Color, item.Pixels);
        }
        Raylib.EndShaderMode();
    }
}
