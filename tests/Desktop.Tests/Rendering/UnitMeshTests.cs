/*
 * Checks the geometry of the unit meshes, both as a flat list, where three vertices in a row make
 * one triangle, and in indexed form. The theories take a mesh by name and fetch it through Get,
 * testing winding, bounds and indexing. Plane and Disc are in neither theory; a test of their own
 * checks that they face +Y.
 */
using System.Numerics;
using ShopFloor.Desktop.Rendering;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class UnitMeshTests
{
    /// <summary>
    /// A name added here needs its own arm in Get, whose default arm returns the tube.
    /// </summary>
    public static TheoryData<string> Meshes => new() { "Sphere", "Pebble", "Cylinder", "Cone", "UpperHemisphere", "LowerHemisphere", "Tube", "Box", "CoarseCylinder", "CoarseUpperHemisphere", "CoarseLowerHemisphere", "CoarseTube" };

    private static TriangleMesh Get(string name) => name switch
    {
        "Sphere" => UnitMeshes.Sphere,
        "Pebble" => UnitMeshes.Pebble,
        "Cylinder" => UnitMeshes.Cylinder,
        "Cone" => UnitMeshes.Cone,
        "UpperHemisphere" => UnitMeshes.UpperHemisphere,
        "LowerHemisphere" => UnitMeshes.LowerHemisphere,
        "Box" => UnitMeshes.Box,
        "CoarseCylinder" => UnitMeshes.CoarseCylinder,
        "CoarseUpperHemisphere" => UnitMeshes.CoarseUpperHemisphere,
        "CoarseLowerHemisphere" => UnitMeshes.CoarseLowerHemisphere,
        "CoarseTube" => UnitMeshes.CoarseTube,
        _ => UnitMeshes.Tube,
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleFacesOutwardAndStaysInTheUnitCube(string name)
    {
        var mesh = Get(name);
        Assert.True(mesh.VertexCount > 0 && mesh.VertexCount % 3 == 0);
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Vector3 a = mesh.Positions[i], b = mesh.Positions[i + 1], c = mesh.Positions[i + 2];
            // The cross product points to the side from which a, b, c run counter-clockwise. Only
            // the sign of the dot product below matters, so neither vector is normalised; a
            // triangle without area gives 0 and fails too.
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 averageNormal = mesh.Normals[i] + mesh.Normals[i + 1] + mesh.Normals[i + 2];
            // raylib culls clockwise triangles: the front (counter-clockwise) side must be the outside.
            Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{name} triangle {i / 3} faces inwards");
            foreach (var p in new[] { a, b, c })
            {
                // Half an edge of the unit cube, with 0.0001 to spare for float rounding.
                Assert.InRange(MathF.Abs(p.X), 0f, 0.5001f);
                Assert.InRange(MathF.Abs(p.Y), 0f, 0.5001f);
                Assert.InRange(MathF.Abs(p.Z), 0f, 0.5001f);
            }
        }
    }

    [Fact]
    public void TheFlatShapesFaceUp()
    {
        foreach (var mesh in new[] { UnitMeshes.Plane, UnitMeshes.Disc })
        {
            for (int i = 0; i < mesh.VertexCount; i += 3)
            {
                Vector3 face = Vector3.Cross(mesh.Positions[i + 1] - mesh.Positions[i], mesh.Positions[i + 2] - mesh.Positions[i]);
                Assert.True(face.Y > 0f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void TheIndexedMeshHasTheSameTrianglesWithEachCornerOnce(string name)
    {
        var mesh = Get(name);
        // There is one index per flat vertex, in the same order, so entry i can be compared
        // directly with vertex i.
        Assert.Equal(mesh.VertexCount, mesh.Indices.Length);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(mesh.Positions[i], mesh.IndexedPositions[mesh.Indices[i]]);
            Assert.Equal(mesh.Normals[i], mesh.IndexedNormals[mesh.Indices[i]]);
        }
        // A corner is a position together with its normal: the same point with two normals counts
        // as two corners.
        var distinct = mesh.IndexedPositions.Zip(mesh.IndexedNormals).Distinct().Count();
        Assert.Equal(mesh.IndexedPositions.Length, distinct);
        Assert.True(mesh.IndexedPositions.Length < mesh.VertexCount, $"{name} shares no corner");
    }

    /// <summary>
    /// Six faces of four corners make 24, not 8, because each point of the box lies on three faces
    /// and needs three normals.
    /// </summary>
    [Fact]
    public void TheBoxHasFourCornersPerFace() => Assert.Equal(24, UnitMeshes.Box.IndexedPositions.Length);
}
