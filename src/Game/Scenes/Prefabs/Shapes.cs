/*
 * Creates child objects that each draw one primitive, and offers small colour and rotation helpers
 * for them. Box goes through Part with a material of its own, while callers of Part can share one
 * material between shapes.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>Models built from primitives: one renderer per child shape.</summary>
public static class Shapes
{
    public static GameObject Part(Scene scene, Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 offset, Material material, Quaternion? rotation = null)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.LocalOffset = offset;
            // The parameter is nullable because a default Quaternion is all zeros, which is not a
            // rotation; null means unrotated.
            r.LocalRotation = rotation ?? Quaternion.Identity;
            r.Material = material;
        });
        return go;
    }

    public static GameObject Box(Scene scene, Transform parent, string name, Vector3 size, Vector3 offset, Color color) =>
        Part(scene, parent, name, PrimitiveShape.Box, size, offset, new Material(color, name));

    /// <summary>
    /// Factors above 1 lighten until a channel reaches 1 (0.8 * 1.5 gives 1, not 1.2); alpha is
    /// kept.
    /// </summary>
    public static Color Shade(Color c, float factor) => new(Math.Clamp(c.R * factor, 0f, 1f), Math.Clamp(c.G * factor, 0f, 1f), Math.Clamp(c.B * factor, 0f, 1f), c.A);

    public static Quaternion Lying => Rotations.Euler(0f, 0f, 90f);
}
