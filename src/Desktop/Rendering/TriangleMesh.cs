using System.Numerics;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// A triangle list with a normal per vertex, built once. Triangles are wound counter-clockwise
/// seen from outside in raylib's right-handed space, whatever order the builder adds corners in.
/// Sealed, it also holds the same triangles indexed: each distinct corner (position and normal)
/// once, which the GPU transforms once instead of once per triangle that shares it.
/// </summary>
public sealed class TriangleMesh
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();

    public int VertexCount => _positions.Count;

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    /// <summary>The distinct corners' positions, for drawing by <see cref="Indices"/>.</summary>
    public Vector3[] IndexedPositions { get; private set; } = [];

    public Vector3[] IndexedNormals { get; private set; } = [];

    /// <summary>Three per triangle, into <see cref="IndexedPositions"/>, in the order of <see cref="Positions"/>.</summary>
    public ushort[] Indices { get; private set; } = [];

    /// <summary>Adds a triangle; <paramref name="outward"/> decides which side is its front.</summary>
    public void Add(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(na);
        _normals.Add(nb);
        _normals.Add(nc);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) as two triangles with smooth normals.</summary>
    public void AddQuad(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc, Vector3 d, Vector3 nd)
    {
        Vector3 outward = na + nb + nc + nd;
        Add(a, na, b, nb, c, nc, outward);
        Add(a, na, c, nc, d, nd, outward);
    }

    /// <summary>Freezes the lists into arrays for drawing.</summary>
    public TriangleMesh Seal()
    {
        Positions = _positions.ToArray();
        Normals = _normals.ToArray();
        var corners = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        Indices = new ushort[Positions.Length];
        for (int i = 0; i < Positions.Length; i++)
        {
            var key = (Positions[i], Normals[i]);
            if (!corners.TryGetValue(key, out ushort index))
            {
                index = checked((ushort)positions.Count);
                corners[key] = index;
                positions.Add(Positions[i]);
                normals.Add(Normals[i]);
            }
            Indices[i] = index;
        }
        IndexedPositions = positions.ToArray();
        IndexedNormals = normals.ToArray();
        return this;
    }
}
