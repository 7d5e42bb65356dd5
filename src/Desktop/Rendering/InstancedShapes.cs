using System.Numerics;
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Opaque shapes drawn by instancing: each unit mesh is uploaded once (indexed, see
/// <see cref="TriangleMesh.Indices"/>), a frame's moving shapes are gathered per mesh as a model
/// matrix and a colour, the still ones are kept per mesh between frames (see <see cref="Still"/>),
/// and <see cref="Flush"/> draws each mesh's shapes with a call or two. Feeding the shapes vertex by vertex through raylib's batch cost a native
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

    /// <summary>The instanced lit shader: a model matrix and a colour per instance (locations 2–5 and 6); shared with the render bench's limit.</summary>
    public const string Vertex =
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

    public const string Fragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly Dictionary<TriangleMesh, Batch> _batches = new();
    private readonly List<Batch> _order = new();
    private readonly (TriangleMesh Mesh, Matrix4x4 Model)[] _pieces = new (TriangleMesh, Matrix4x4)[MaxPieces];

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
        BatchOf(mesh).Add(new ShapeInstance { Model = Mirror.Matrix(model), Color = color });
        Count++;
    }

    private Batch BatchOf(TriangleMesh mesh)
    {
        if (!_batches.TryGetValue(mesh, out var batch))
        {
            batch = new Batch(mesh);
            _batches[mesh] = batch;
            _order.Add(batch);
        }
        return batch;
    }

    /// <summary>
    /// Any primitive at unit size under <paramref name="model"/>, the same meshes
    /// <see cref="ShapeDrawer.Shape"/> would draw.
    /// </summary>
    public void AddShape(Platform.Rendering.PrimitiveShape shape, in Matrix4x4 model, Color color, float pixels)
    {
        int count = Pieces(shape, model, pixels < ShapeDrawer.CoarseBelowPixels, _pieces);
        for (int i = 0; i < count; i++)
        {
            Add(_pieces[i].Mesh, _pieces[i].Model, color);
        }
    }

    /// <summary>Most meshes one shape is drawn with (a capsule: its two ends and its side).</summary>
    public const int MaxPieces = 3;

    /// <summary>
    /// The unit meshes a primitive under <paramref name="model"/> is drawn with, each under its
    /// own matrix, into <paramref name="into"/> (room for <see cref="MaxPieces"/>); returns how many.
    /// </summary>
    public static int Pieces(Platform.Rendering.PrimitiveShape shape, in Matrix4x4 model, bool coarse, (TriangleMesh Mesh, Matrix4x4 Model)[] into)
    {
        switch (shape)
        {
            case Platform.Rendering.PrimitiveShape.Box:
                into[0] = (UnitMeshes.Box, model);
                return 1;
            case Platform.Rendering.PrimitiveShape.Sphere:
                into[0] = (coarse ? UnitMeshes.Pebble : UnitMeshes.Sphere, model);
                return 1;
            case Platform.Rendering.PrimitiveShape.Cylinder:
                into[0] = (coarse ? UnitMeshes.CoarseCylinder : UnitMeshes.Cylinder, model);
                return 1;
            case Platform.Rendering.PrimitiveShape.Capsule:
                return CapsulePieces(model, coarse, into);
            case Platform.Rendering.PrimitiveShape.Cone:
                into[0] = (UnitMeshes.Cone, model);
                return 1;
            default:
                into[0] = (UnitMeshes.Plane, model);
                return 1;
        }
    }

    private static int CapsulePieces(in Matrix4x4 model, bool coarse, (TriangleMesh Mesh, Matrix4x4 Model)[] into)
    {
        float middle = ShapeDrawer.CapsuleMiddle(model, out float k);
        var ends = Matrix4x4.CreateScale(1f, k, 1f);
        into[0] = (coarse ? UnitMeshes.CoarseUpperHemisphere : UnitMeshes.UpperHemisphere, ends * Matrix4x4.CreateTranslation(0f, middle * 0.5f, 0f) * model);
        into[1] = (coarse ? UnitMeshes.CoarseLowerHemisphere : UnitMeshes.LowerHemisphere, ends * Matrix4x4.CreateTranslation(0f, -middle * 0.5f, 0f) * model);
        if (middle <= 1e-4f)
        {
            return 2;
        }
        into[2] = (coarse ? UnitMeshes.CoarseTube : UnitMeshes.Tube, Matrix4x4.CreateScale(1f, middle, 1f) * model);
        return 3;
    }

    /// <summary>The still instances of a mesh, drawn every <see cref="Flush"/> from their own GPU buffer, sent again only where they changed.</summary>
    public InstanceSlots Still(TriangleMesh mesh) => BatchOf(mesh).Still;

    /// <summary>Draws the still instances and draws and forgets the gathered ones, under the current 3D camera; raylib's pending batch goes first.</summary>
    public void Flush()
    {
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

    /// <summary>
    /// One mesh on the GPU with two instance buffers: this frame's moving instances, sent whole
    /// each frame, and the still ones, kept and sent again only where they changed.
    /// </summary>
    private sealed class Batch : IDisposable
    {
        private readonly uint _vao;
        private readonly uint _stillVao;
        private readonly uint _positions;
        private readonly uint _normals;
        private readonly uint _instances;
        private readonly uint _elements;
        private readonly int _indexCount;
        private ShapeInstance[] _pending = new ShapeInstance[64];
        private int _count;
        private uint _stillBuffer;
        private int _stillCapacity;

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
            _instances = Rlgl.LoadVertexBuffer(null, ChunkSize * sizeof(ShapeInstance), true);
            PerInstance();
            _stillVao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_stillVao);
            Shared(_positions, 0);
            Shared(_normals, 1);
            Rlgl.EnableVertexBufferElement(_elements);
            Rlgl.DisableVertexArray();
        }

        public InstanceSlots Still { get; } = new();

        public void Add(in ShapeInstance instance)
        {
            if (_count == _pending.Length)
            {
                Array.Resize(ref _pending, _count * 2);
            }
            _pending[_count++] = instance;
        }

        public void Draw()
        {
            DrawStill();
            if (_count == 0)
            {
                return;
            }
            Rlgl.EnableVertexArray(_vao);
            fixed (ShapeInstance* all = _pending)
            {
                for (int start = 0; start < _count; start += ChunkSize)
                {
                    int n = Math.Min(ChunkSize, _count - start);
                    Rlgl.UpdateVertexBuffer(_instances, all + start, n * sizeof(ShapeInstance), 0);
                    Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, n);
                }
            }
            _count = 0;
        }

        /// <summary>The still instances; their buffer grows by doubling (sent whole then), else only the changed range is sent.</summary>
        private void DrawStill()
        {
            var still = Still;
            if (still.Count == 0)
            {
                still.Uploaded();
                return;
            }
            Rlgl.EnableVertexArray(_stillVao);
            int stride = sizeof(ShapeInstance);
            fixed (ShapeInstance* all = still.Instances)
            {
                if (still.Count > _stillCapacity)
                {
                    if (_stillBuffer != 0)
                    {
                        Rlgl.UnloadVertexBuffer(_stillBuffer);
                    }
                    _stillCapacity = Math.Max(still.Count, _stillCapacity * 2);
                    _stillBuffer = Rlgl.LoadVertexBuffer(null, _stillCapacity * stride, true);
                    PerInstance();
                    Rlgl.UpdateVertexBuffer(_stillBuffer, all, still.Count * stride, 0);
                }
                else if (still.IsDirty)
                {
                    Rlgl.UpdateVertexBuffer(_stillBuffer, all + still.DirtyStart, (still.DirtyEnd - still.DirtyStart) * stride, still.DirtyStart * stride);
                }
            }
            still.Uploaded();
            Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, still.Count);
        }

        public void Dispose()
        {
            Rlgl.UnloadVertexBuffer(_positions);
            Rlgl.UnloadVertexBuffer(_normals);
            Rlgl.UnloadVertexBuffer(_instances);
            Rlgl.UnloadVertexBuffer(_elements);
            if (_stillBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_stillBuffer);
            }
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexArray(_stillVao);
        }

        private static uint Upload(Vector3[] values, uint location)
        {
            uint buffer;
            fixed (Vector3* data = values)
            {
                buffer = Rlgl.LoadVertexBuffer(data, values.Length * sizeof(Vector3), false);
            }
            Attribute(location, 3, Rlgl.FLOAT, false, 0, 0);
            return buffer;
        }

        /// <summary>A buffer of the mesh's, already uploaded, read by the bound vertex array too.</summary>
        private static void Shared(uint buffer, uint location)
        {
            Rlgl.EnableVertexBuffer(buffer);
            Attribute(location, 3, Rlgl.FLOAT, false, 0, 0);
        }

        /// <summary>Points the bound vertex array's instance attributes at the bound buffer: a mat4 (four columns) and a colour per instance.</summary>
        private static void PerInstance()
        {
            int stride = sizeof(ShapeInstance);
            for (int column = 0; column < 4; column++)
            {
                Attribute((uint)(ModelLocation + column), 4, Rlgl.FLOAT, false, stride, column * 16);
                Rlgl.SetVertexAttributeDivisor((uint)(ModelLocation + column), 1);
            }
            Attribute(ColorLocation, 4, Rlgl.UNSIGNED_BYTE, true, stride, sizeof(Matrix4x4));
            Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
        }

        private static void Attribute(uint location, int size, int type, bool normalized, int stride, int offset)
        {
            Rlgl.SetVertexAttribute(location, size, type, normalized, stride, offset);
            Rlgl.EnableVertexAttribute(location);
        }
    }
}
