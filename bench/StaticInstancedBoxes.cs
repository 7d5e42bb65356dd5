/*
 * Geometry and one record per box go to the GPU in the constructor; after that `Draw` sends only a
 * matrix and a single draw call, so its CPU work does not grow with the number of boxes. The
 * vertex array ties the two together: the constructor records the buffer layout in it and `Draw`
 * just binds it. Construction, drawing and `Dispose` all need the raylib window open, and `Draw`
 * belongs inside a 3D mode because it reads the matrices current at that moment.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShopFloor.Desktop.Rendering;

namespace ShopFloor.Bench;

/// <summary>
/// The fastest way measured here to draw many boxes that stand still: one indexed unit box and
/// one buffer of every box's model matrix and colour, uploaded once, drawn with one instanced
/// call per frame under the same per-vertex light as the game's shapes. The render bench's limit.
/// </summary>
internal sealed unsafe class StaticInstancedBoxes : IDisposable
{
    /// <summary>
    /// The GPU reads these bytes directly, so field order is part of the attribute setup: matrix at
    /// byte 0, colour at 64, 68 bytes per record.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Color Color;
    }

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _vao;
    private readonly uint[] _buffers;
    private readonly int _indexCount;
    private readonly int _count;

    /// <summary>Uploads the box and the instances (model matrices in the game's world, mirrored here).</summary>
    public StaticInstancedBoxes(IReadOnlyList<(Matrix4x4 Model, Color Color)> boxes)
    {
        _shader = Raylib.LoadShaderFromMemory(InstancedShapes.Vertex, InstancedShapes.Fragment);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        // A uniform keeps its value in the shader program, so setting the light once serves every
        // later draw.
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDir"), LitShader.LightDirection, ShaderUniformDataType.Vec3);
        var box = UnitMeshes.Box;
        _indexCount = box.Indices.Length;
        _count = boxes.Count;
        var instances = new Instance[_count];
        for (int i = 0; i < _count; i++)
        {
            instances[i] = new Instance { Model = Mirror.Matrix(boxes[i].Model), Color = boxes[i].Color };
        }
        _vao = Rlgl.LoadVertexArray();
        // Bound before any buffer is loaded, so that the attribute layouts and the index buffer
        // are recorded in it.
        Rlgl.EnableVertexArray(_vao);
        _buffers = new uint[4];
        fixed (Vector3* positions = box.IndexedPositions)
        fixed (Vector3* normals = box.IndexedNormals)
        fixed (ushort* indices = box.Indices)
        fixed (Instance* all = instances)
        {
            // Loading leaves the buffer bound, and `Attribute` describes the bound one, so each
            // call must directly follow its own load.
            _buffers[0] = Rlgl.LoadVertexBuffer(positions, box.IndexedPositions.Length * sizeof(Vector3), false);
            Attribute(0, 3, Rlgl.FLOAT, false, 0, 0, perInstance: false);
            _buffers[1] = Rlgl.LoadVertexBuffer(normals, box.IndexedNormals.Length * sizeof(Vector3), false);
            Attribute(1, 3, Rlgl.FLOAT, false, 0, 0, perInstance: false);
            _buffers[2] = Rlgl.LoadVertexBufferElement(indices, _indexCount * sizeof(ushort), false);
            _buffers[3] = Rlgl.LoadVertexBuffer(all, _count * sizeof(Instance), false);
            for (int column = 0; column < 4; column++)
            {
                // A matrix attribute fills four consecutive locations, here 2 to 5, with 16 bytes
                // each; column 3 starts at byte 48.
                Attribute((uint)(2 + column), 4, Rlgl.FLOAT, false, sizeof(Instance), column * 16, perInstance: true);
            }
            // Normalized: a colour byte of 255 reaches the shader as 1.0.
            Attribute(6, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Instance), sizeof(Matrix4x4), perInstance: true);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws every box under the current 3D camera.</summary>
    public void Draw()
    {
        // Flushes shapes raylib has queued, so they are drawn before this call changes the shader.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.EnableVertexArray(_vao);
        // The null pointer means the start of the index buffer held by the vertex array.
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, _count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (uint buffer in _buffers)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
        Rlgl.UnloadVertexArray(_vao);
        Raylib.UnloadShader(_shader);
    }

    private static void Attribute(uint location, int size, int type, bool normalized, int stride, int offset, bool perInstance)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(location);
        if (perInstance)
        {
            // Divisor 1 advances the attribute once per box; otherwise it would advance with every
            // vertex.
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }
}
