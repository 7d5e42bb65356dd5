using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws unit primitives through raylib's batch, each under a model matrix given in the game's
/// (left-handed) world and mirrored here. Boxes use raylib's own cube; round shapes come from
/// <see cref="UnitMeshes"/>.
/// </summary>
public static unsafe class ShapeDrawer
{
    /// <summary>A box of size 1 under <paramref name="model"/> (scale it to size).</summary>
    public static void Box(in Matrix4x4 model, Color color)
    {
        Push(model);
        Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
        Rlgl.PopMatrix();
    }

    public static void Mesh(TriangleMesh mesh, in Matrix4x4 model, Color color)
    {
        Push(model);
        Emit(mesh, Vector3.Zero, Vector3.One, color);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The unit capsule (diameter 1, height 1 along y) under <paramref name="model"/>. The model's
    /// stretch along y is read back from the matrix so the ends stay round however tall it is.
    /// </summary>
    public static void Capsule(in Matrix4x4 model, Color color, bool coarse = false)
    {
        float middle = CapsuleMiddle(model, out float k);
        Push(model);
        var endScale = new Vector3(1f, k, 1f);
        Emit(coarse ? UnitMeshes.CoarseUpperHemisphere : UnitMeshes.UpperHemisphere, new Vector3(0, middle * 0.5f, 0), endScale, color);
        Emit(coarse ? UnitMeshes.CoarseLowerHemisphere : UnitMeshes.LowerHemisphere, new Vector3(0, -middle * 0.5f, 0), endScale, color);
        if (middle > 1e-4f)
        {
            Emit(coarse ? UnitMeshes.CoarseTube : UnitMeshes.Tube, Vector3.Zero, new Vector3(1f, middle, 1f), color);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The height of a capsule's straight middle in unit space, and in <paramref name="k"/> the
    /// y-scale of its ends: each is a half sphere of the capsule's radius, k/2 high in unit space.
    /// </summary>
    public static float CapsuleMiddle(in Matrix4x4 model, out float k)
    {
        float width = new Vector3(model.M11, model.M12, model.M13).Length();
        float height = new Vector3(model.M21, model.M22, model.M23).Length();
        k = height > 1e-6f ? MathF.Min(width / height, 1f) : 1f;
        return 1f - k;
    }

    /// <summary>Round shapes smaller than this on screen (pixels across) use coarser meshes.</summary>
    public const float CoarseBelowPixels = 28f;

    /// <summary>Any primitive at unit size under <paramref name="model"/>, coarser when it covers few <paramref name="pixels"/>.</summary>
    public static void Shape(PrimitiveShape shape, in Matrix4x4 model, Color color, float pixels = float.MaxValue)
    {
        bool coarse = pixels < CoarseBelowPixels;
        switch (shape)
        {
            case PrimitiveShape.Box:
                Box(model, color);
                break;
            case PrimitiveShape.Sphere:
                Mesh(coarse ? UnitMeshes.Pebble : UnitMeshes.Sphere, model, color);
                break;
            case PrimitiveShape.Cylinder:
                Mesh(coarse ? UnitMeshes.CoarseCylinder : UnitMeshes.Cylinder, model, color);
                break;
            case PrimitiveShape.Capsule:
                Capsule(model, color, coarse);
                break;
            case PrimitiveShape.Cone:
                Mesh(UnitMeshes.Cone, model, color);
                break;
            default:
                Mesh(UnitMeshes.Plane, model, color);
                break;
        }
    }

    /// <summary>
    /// An outline by the inverted-hull trick: the shape a little larger, drawn with only its back
    /// faces, so it shows as a white rim around the shape (see <see cref="OutlineMatrix"/>).
    /// </summary>
    public static void Outline(PrimitiveShape shape, in Matrix4x4 model, float width)
    {
        Matrix4x4 larger = OutlineMatrix(model, width);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        Shape(shape, larger, OutlineColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    /// <summary>World metres of rim per unit of outline width: about a pixel at the distance the floor is seen from.</summary>
    public const float RimPerWidth = 0.012f;

    /// <summary>
    /// The shape under <paramref name="model"/> grown by the same rim on every side, whatever its
    /// size: a thin leg and a wide top of one piece get an outline of one thickness (growing by a
    /// factor would leave the legs without one).
    /// </summary>
    public static Matrix4x4 OutlineMatrix(in Matrix4x4 model, float width)
    {
        float rim = 2f * Math.Clamp(width, 0f, 10f) * RimPerWidth;
        float x = new Vector3(model.M11, model.M12, model.M13).Length();
        float y = new Vector3(model.M21, model.M22, model.M23).Length();
        float z = new Vector3(model.M31, model.M32, model.M33).Length();
        return Matrix4x4.CreateScale(Grow(x, rim), Grow(y, rim), Grow(z, rim)) * model;
    }

    private static float Grow(float size, float rim) => size > 1e-5f ? (size + rim) / size : 1f;

    private static readonly Color OutlineColor = new(255, 255, 255, 255);

    private static void Push(in Matrix4x4 model)
    {
        Matrix4x4 mirrored = Mirror.Matrix(model);
        Rlgl.PushMatrix();
        // System.Numerics keeps its rows in memory exactly as rlgl reads a column-major array.
        Rlgl.MultMatrixf((float*)&mirrored);
    }

    private static void Emit(TriangleMesh mesh, Vector3 offset, Vector3 scale, Color color)
    {
        Vector3[] positions = mesh.Positions;
        Vector3[] normals = mesh.Normals;
        Rlgl.CheckRenderBatchLimit(positions.Length);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 n = normals[i];
            Vector3 p = positions[i] * scale + offset;
            Rlgl.Normal3f(n.X, n.Y, n.Z);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }
}
