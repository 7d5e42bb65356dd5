using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Rendering;

/// <summary>
/// Draws one primitive shape with a material at its object's transform. The shape can sit off
/// the transform's origin (<see cref="LocalOffset"/>, <see cref="LocalRotation"/>) at its own
/// <see cref="Size"/>, so a pivot object (a shoulder, a door hinge) can carry a shape beside it.
/// An object built from several shapes has one renderer per child.
/// </summary>
public sealed class MeshRenderer : Component
{
    private static readonly Vector3[] Corners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    };

    public bool Enabled { get; set; } = true;

    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>A fresh white material unless set; assign one instance to several renderers to share it.</summary>
    public Material Material { get; set; } = new();

    /// <summary>The shape's centre in the transform's local space.</summary>
    public Vector3 LocalOffset { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>The shape's extent along its axes, before the transform's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Enabled, alive and on an active object.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>From the unit shape (see <see cref="PrimitiveShape"/>) to world space.</summary>
    public Matrix4x4 ShapeToWorld =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalOffset) *
        Transform.LocalToWorldMatrix;

    /// <summary>The world box around the shape's unit cube.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var m = ShapeToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < Corners.Length; i++)
            {
                var p = Vector3.Transform(Corners[i], m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return new Bounds(min, max);
        }
    }
}
