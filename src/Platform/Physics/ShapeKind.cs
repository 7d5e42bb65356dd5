namespace ShopFloor.Platform.Physics;

/// <summary>How a world shape is stored: an oriented box, or a segment swept by a radius (spheres are zero-length capsules).</summary>
internal enum ShapeKind
{
    Box,
    Capsule,
}
