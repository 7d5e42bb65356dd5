using System.Numerics;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (y up, +x to the right of a camera looking along +z); raylib
/// is right-handed. Negating x turns one into the other so the picture is not mirrored.
/// </summary>
public static class Mirror
{
    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// The model matrix for raylib: the mirror applied on both sides (S·M·S). For shapes that are
    /// symmetric in local x (all our primitives) this draws the mirrored object while keeping the
    /// determinant, so triangle winding and back-face culling stay right.
    /// </summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        Matrix4x4 r = m;
        r.M12 = -m.M12;
        r.M13 = -m.M13;
        r.M14 = -m.M14;
        r.M21 = -m.M21;
        r.M31 = -m.M31;
        r.M41 = -m.M41;
        return r;
    }
}
