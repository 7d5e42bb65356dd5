using System.Numerics;
using Raylib_cs;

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
    /// A capsule standing on the model's y axis: <paramref name="height"/> from end to end, ends of
    /// <paramref name="radius"/>. Built from parts so the ends stay round whatever the height.
    /// </summary>
    public static void Capsule(in Matrix4x4 model, float radius, float height, Color color)
    {
        float diameter = radius * 2f;
        float middle = MathF.Max(height - diameter, 0f);
        Push(model);
        var endScale = new Vector3(diameter);
        Emit(UnitMeshes.UpperHemisphere, new Vector3(0, middle * 0.5f, 0), endScale, color);
        Emit(UnitMeshes.LowerHemisphere, new Vector3(0, -middle * 0.5f, 0), endScale, color);
        if (middle > 0f)
        {
            Emit(UnitMeshes.Tube, Vector3.Zero, new Vector3(diameter, middle, diameter), color);
        }
        Rlgl.PopMatrix();
    }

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
