using System.Numerics;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// The round primitives at unit size, centred on the origin: a sphere of diameter 1, a cylinder
/// of diameter 1 and height 1, the two halves of a sphere for capsule ends, and a floor disc.
/// Kept coarse: the look is flat-shaded and low-poly, and every vertex costs a native call.
/// </summary>
public static class UnitMeshes
{
    public const int Slices = 12;
    public const int Rings = 6;
    public const int CoarseSlices = 6;
    public const int CoarseRings = 4;

    /// <summary>The unit cube with a flat normal per face, as raylib's own cube draws it.</summary>
    public static TriangleMesh Box { get; } = BuildBox();

    public static TriangleMesh Sphere { get; } = BuildSphere(0, Rings, Rings, Slices);

    /// <summary>A much coarser sphere for particles, which are many and small.</summary>
    public static TriangleMesh Pebble { get; } = BuildSphere(0, 4, 4, 6);

    /// <summary>Upper half of the unit sphere (y from 0 to 0.5).</summary>
    public static TriangleMesh UpperHemisphere { get; } = BuildSphere(0, Rings / 2, Rings, Slices);

    /// <summary>Lower half of the unit sphere (y from -0.5 to 0).</summary>
    public static TriangleMesh LowerHemisphere { get; } = BuildSphere(Rings / 2, Rings, Rings, Slices);

    /// <summary>The halves and side of a coarser capsule, for characters far away.</summary>
    public static TriangleMesh CoarseUpperHemisphere { get; } = BuildSphere(0, CoarseRings / 2, CoarseRings, CoarseSlices);

    public static TriangleMesh CoarseLowerHemisphere { get; } = BuildSphere(CoarseRings / 2, CoarseRings, CoarseRings, CoarseSlices);

    public static TriangleMesh CoarseTube { get; } = BuildCylinder(CoarseSlices, capped: false);

    public static TriangleMesh Cylinder { get; } = BuildCylinder(Slices, capped: true);

    /// <summary>A coarser cylinder for cylinders far away.</summary>
    public static TriangleMesh CoarseCylinder { get; } = BuildCylinder(CoarseSlices, capped: true);

    /// <summary>The side of the unit cylinder only (a capsule's middle).</summary>
    public static TriangleMesh Tube { get; } = BuildCylinder(Slices, capped: false);

    /// <summary>Base of diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    public static TriangleMesh Cone { get; } = BuildCone();

    /// <summary>A 1 x 1 square in x-z facing up.</summary>
    public static TriangleMesh Plane { get; } = BuildPlane();

    public static TriangleMesh Disc { get; } = BuildDisc(20);

    private static Vector3 OnSphere(int ring, int slice, int rings, int slices)
    {
        float theta = MathF.PI * ring / rings;
        float phi = 2f * MathF.PI * slice / slices;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    private static TriangleMesh BuildSphere(int fromRing, int toRing, int rings, int slices)
    {
        var mesh = new TriangleMesh();
        for (int ring = fromRing; ring < toRing; ring++)
        {
            for (int slice = 0; slice < slices; slice++)
            {
                Vector3 a = OnSphere(ring, slice, rings, slices), b = OnSphere(ring, slice + 1, rings, slices);
                Vector3 c = OnSphere(ring + 1, slice + 1, rings, slices), d = OnSphere(ring + 1, slice, rings, slices);
                if (ring == 0)
                {
                    mesh.Add(a * 0.5f, a, c * 0.5f, c, d * 0.5f, d, a + c + d);
                }
                else if (ring == rings - 1)
                {
                    mesh.Add(a * 0.5f, a, b * 0.5f, b, d * 0.5f, d, a + b + d);
                }
                else
                {
                    mesh.AddQuad(a * 0.5f, a, b * 0.5f, b, c * 0.5f, c, d * 0.5f, d);
                }
            }
        }
        return mesh.Seal();
    }

    private static TriangleMesh BuildCylinder(int slices, bool capped)
    {
        var mesh = new TriangleMesh();
        Vector3 top = new(0, 0.5f, 0), bottom = new(0, -0.5f, 0);
        for (int slice = 0; slice < slices; slice++)
        {
            Vector3 n0 = Around(slice, slices), n1 = Around(slice + 1, slices);
            Vector3 r0 = n0 * 0.5f, r1 = n1 * 0.5f;
            mesh.AddQuad(r0 + top, n0, r1 + top, n1, r1 + bottom, n1, r0 + bottom, n0);
            if (capped)
            {
                mesh.Add(top, Vector3.UnitY, r0 + top, Vector3.UnitY, r1 + top, Vector3.UnitY, Vector3.UnitY);
                mesh.Add(bottom, -Vector3.UnitY, r1 + bottom, -Vector3.UnitY, r0 + bottom, -Vector3.UnitY, -Vector3.UnitY);
            }
        }
        return mesh.Seal();
    }

    private static TriangleMesh BuildCone()
    {
        var mesh = new TriangleMesh();
        Vector3 tip = new(0, 0.5f, 0), bottom = new(0, -0.5f, 0);
        for (int slice = 0; slice < Slices; slice++)
        {
            Vector3 a0 = Around(slice, Slices), a1 = Around(slice + 1, Slices);
            Vector3 r0 = a0 * 0.5f + bottom, r1 = a1 * 0.5f + bottom;
            // The side leans by radius over height (0.5 / 1).
            Vector3 n0 = Vector3.Normalize(a0 + new Vector3(0, 0.5f, 0));
            Vector3 n1 = Vector3.Normalize(a1 + new Vector3(0, 0.5f, 0));
            Vector3 nTip = Vector3.Normalize(n0 + n1);
            mesh.Add(tip, nTip, r0, n0, r1, n1, nTip);
            mesh.Add(bottom, -Vector3.UnitY, r1, -Vector3.UnitY, r0, -Vector3.UnitY, -Vector3.UnitY);
        }
        return mesh.Seal();
    }

    private static TriangleMesh BuildBox()
    {
        var mesh = new TriangleMesh();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = new Vector3(axis == 0 ? sign : 0, axis == 1 ? sign : 0, axis == 2 ? sign : 0);
                // Two edges across the face, both at right angles to its normal.
                var u = new Vector3(n.Y != 0 ? 1 : 0, n.Y == 0 ? 1 : 0, 0) * 0.5f;
                var v = Vector3.Cross(n, u);
                Vector3 c = n * 0.5f;
                mesh.AddQuad(c - u - v, n, c + u - v, n, c + u + v, n, c - u + v, n);
            }
        }
        return mesh.Seal();
    }

    private static TriangleMesh BuildPlane()
    {
        var mesh = new TriangleMesh();
        Vector3 up = Vector3.UnitY;
        mesh.AddQuad(new Vector3(-0.5f, 0, -0.5f), up, new Vector3(0.5f, 0, -0.5f), up, new Vector3(0.5f, 0, 0.5f), up, new Vector3(-0.5f, 0, 0.5f), up);
        return mesh.Seal();
    }

    private static TriangleMesh BuildDisc(int slices)
    {
        var mesh = new TriangleMesh();
        for (int slice = 0; slice < slices; slice++)
        {
            float a0 = 2f * MathF.PI * slice / slices, a1 = 2f * MathF.PI * (slice + 1) / slices;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
            mesh.Add(Vector3.Zero, Vector3.UnitY, p0, Vector3.UnitY, p1, Vector3.UnitY, Vector3.UnitY);
        }
        return mesh.Seal();
    }

    private static Vector3 Around(int slice, int slices)
    {
        float phi = 2f * MathF.PI * slice / slices;
        return new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
    }
}
