using System.Numerics;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Desktop.Rendering;

/// <summary>The unit-shape-to-world matrix of a renderer, with a fast path for shapes that are not turned on their object.</summary>
public static class ShapeMatrix
{
    public static Matrix4x4 Of(MeshRenderer renderer)
    {
        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        if (!renderer.LocalRotation.IsIdentity)
        {
            return renderer.ShapeToWorld;
        }
        Vector3 size = renderer.Size;
        Vector3 centre = Vector3.Transform(renderer.LocalOffset, world);
        Matrix4x4 m = world;
        m.M11 *= size.X;
        m.M12 *= size.X;
        m.M13 *= size.X;
        m.M21 *= size.Y;
        m.M22 *= size.Y;
        m.M23 *= size.Y;
        m.M31 *= size.Z;
        m.M32 *= size.Z;
        m.M33 *= size.Z;
        m.M41 = centre.X;
        m.M42 = centre.Y;
        m.M43 = centre.Z;
        return m;
    }

    /// <summary>
    /// A mirrored model matrix (negative scale) would turn a shape's triangles inside out. The
    /// shapes are symmetric in their own x, so flipping that axis back draws the same shape with
    /// its faces the right way round.
    /// </summary>
    public static Matrix4x4 KeepWinding(in Matrix4x4 m)
    {
        float det = m.M11 * (m.M22 * m.M33 - m.M23 * m.M32)
            - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31)
            + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);
        if (det >= 0f)
        {
            return m;
        }
        Matrix4x4 r = m;
        r.M11 = -m.M11;
        r.M12 = -m.M12;
        r.M13 = -m.M13;
        return r;
    }
}
