namespace ShopFloor.Platform.Rendering;

/// <summary>
/// The shapes a renderer can draw. Each fills the unit cube centred on its origin before the
/// renderer's size is applied: a 1×1×1 box, a sphere of diameter 1, a cylinder, capsule or cone of
/// diameter 1 and height 1 standing along y (the cone's tip up), a 1×1 plane lying in x-z.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
