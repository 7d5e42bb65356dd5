using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Opaque shapes drawn by instancing: each unit mesh is uploaded once, a frame's shapes are
/// gathered per mesh as a model matrix and a colour, and <see cref="Flush"/> draws each mesh's
/// shapes with one call. Feeding the shapes vertex by vertex through raylib's batch cost a native
/// call per vertex, which on the late floor was most of the frame. Lit as <see cref="LitShader"/>,
/// but per vertex: the faces are flat or nearly so, the picture stays the same to the eye, and the
/// software renderer shades each pixel for far less.
/// </summary>
public sealed unsafe class InstancedShapes : IDisposable
{
    /// <summary>Shapes per draw call; a mesh with more this frame is drawn in several.</summary>
    public const int ChunkSize = 1024;

    private const int ModelLocation = 2;
    private const int ColorLocation = 6;

    private const string Vertex =
        """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in mat4 instanceModel;
        layout(location = 6) in vec4 instanceColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        """ + LitShader.Light +
        """
        void main()
        {
            fragColor = vec4(instanceColor.rgb * light(mat3(instanceModel) * vertexNormal), instanceColor.a);
            gl_Position = mvp * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public Matrix4x4 Model;
        public Color Color;
    }

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly Dictionary<TriangleMesh, Batch> _batches = new();
    private readonly List<Batch> _order = new();

    public InstancedShapes()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightDir"), LitShader.LightDirection, ShaderUniformDataType.Vec3);
    }

    /// <summary>Shapes added since the last flush.</summary>
    public int Count { get; private set; }

    /// <summary>A unit mesh under <paramref name="model"/> (the game's world; mirrored here), in a colour.</summary>
    public void Add(TriangleMesh mesh, in Matrix4x4 model, Color color)
    {
        if (!_batches.TryGetValue(mesh, out var batch))
        {
            batch = new Batch(mesh);
            _batches[mesh] = batch;
            _order.Add(batch);
        }
        batch.Add(new Instance { Model = Mirror.Matrix(model), Color = color });
        Count++;
    }

    /// <summary>
    /// Any primitive at unit size under <paramref name="model"/>, the same meshes
    /// <see cref="ShapeDrawer.Shape"/> would draw; a capsule is its two ends and its side.
    /// </summary>
    public void AddShape(Platform.Rendering.PrimitiveShape shape, in Matrix4x4 model, Color color, float pixels)
    {
        bool coarse = pixels < ShapeDrawer.CoarseBelowPixels;
        switch (shape)
        {
            case Platform.Rendering.PrimitiveShape.Box:
                Add(UnitMeshes.Box, model, color);
                break;
            case Platform.Rendering.PrimitiveShape.Sphere:
                Add(coarse ? UnitMeshes.Pebble : UnitMeshes.Sphere, model, color);
                break;
            case Platform.Rendering.PrimitiveShape.Cylinder:
                Add(coarse ? UnitMeshes.CoarseCylinder : UnitMeshes.Cylinder, model, color);
                break;
            case Platform.Rendering.PrimitiveShape.Capsule:
                AddCapsule(model, color, coarse);
                break;
            case Platform.Rendering.PrimitiveShape.Cone:
                Add(UnitMeshes.Cone, model, color);
                break;
            default:
                Add(UnitMeshes.Plane, model, color);
                break;
        }
    }

    private void AddCapsule(in Matrix4x4 model, Color color, bool coarse)
    {
        float middle = ShapeDrawer.CapsuleMiddle(model, out float k);
        var ends = Matrix4x4.CreateScale(1f, k, 1f);
        Add(coarse ? UnitMeshes.CoarseUpperHemisphere : UnitMeshes.UpperHemisphere, ends * Matrix4x4.CreateTranslation(0f, middle * 0.5f, 0f) * model, color);
        Add(coarse ? UnitMeshes.CoarseLowerHemisphere : UnitMeshes.LowerHemisphere, ends * Matrix4x4.CreateTranslation(0f, -middle * 0.5f, 0f) * model, color);
        if (middle > 1e-4f)
        {
            Add(coarse ? UnitMeshes.CoarseTube : UnitMeshes.Tube, Matrix4x4.CreateScale(1f, middle, 1f) * model, color);
        }
    }

    /// <summary>Draws and forgets the gathered shapes, under the current 3D camera; raylib's pending batch goes first.</summary>
    public void Flush()
    {
        if (Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, mvp);
        for (int i = 0; i < _order.Count; i++)
        {
            _order[i].Draw();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Count = 0;
    }

    public void Dispose()
    {
        foreach (var batch in _order)
        {
            batch.Dispose();
        }
        Raylib.UnloadShader(_shader);
    }

    /// <summary>One mesh on the GPU with its buffer of this frame's instances.</summary>
    private sealed class Batch : IDisposable
    {
        private readonly uint _vao;
        private readonly uint _positions;
        private readonly uint _normals;
        private readonly uint _instances;
        private readonly uint _elements;
        private readonly int _indexCount;
        private Instance[] _pending = new Instance[64];
        private int _count;

        public Batch(TriangleMesh mesh)
        {
            _indexCount = mesh.Indices.Length;
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _positions = Upload(mesh.IndexedPositions, 0);
            _normals = Upload(mesh.IndexedNormals, 1);
            fixed (ushort* indices = mesh.Indices)
            {
                _elements = Rlgl.LoadVertexBufferElement(indices, _indexCount * sizeof(ushort), false);
            }
            int stride = sizeof(Instance);
            _instances = Rlgl.LoadVertexBuffer(null, ChunkSize * stride, true);
            for (int column = 0; column < 4; column++)
            {
                PerInstance((uint)(ModelLocation + column), 4, Rlgl.FLOAT, false, stride, column * 16);
            }
            PerInstance(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, sizeof(Matrix4x4));
            Rlgl.DisableVertexArray();
        }

        public void Add(in Instance instance)
        {
            if (_count == _pending.Length)
            {
                Array.Resize(ref _pending, _count * 2);
            }
            _pending[_count++] = instance;
        }

        public void Draw()
        {
            if (_count == 0)
            {
                return;
            }
            Rlgl.EnableVertexArray(_vao);
            fixed (Instance* all = _pending)
            {
                for (int start = 0; start < _count; start += ChunkSize)
                {
                    int n = Math.Min(ChunkSize, _count - start);
                    Rlgl.UpdateVertexBuffer(_instances, all + start, n * sizeof(Instance), 0);
                    Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, n);
                }
            }
            _count = 0;
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexBuffer(_positions);
            Rlgl.UnloadVertexBuffer(_normals);
            Rlgl.UnloadVertexBuffer(_instances);
            Rlgl.UnloadVertexBuffer(_elements);
            Rlgl.UnloadVertexArray(_vao);
        }

        private static uint Upload(Vector3[] values, uint location)
        {
            uint buffer;
            fixed (Vector3* data = values)
            {
                buffer = Rlgl.LoadVertexBuffer(data, values.Length * sizeof(Vector3), false);
            }
            Rlgl.SetVertexAttribute(location, 3, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(location);
            return buffer;
        }

        private static void PerInstance(uint location, int size, int type, bool normalized, int stride, int offset)
        {
            Rlgl.SetVertexAttribute(location, size, type, normalized, stride, offset);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }
}
