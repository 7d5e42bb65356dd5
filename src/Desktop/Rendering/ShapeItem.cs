using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Desktop.Rendering;

/// <summary>One shape of this frame, ready to draw: unit-shape-to-world matrix, shape and colour.</summary>
public struct ShapeItem
{
    public Matrix4x4 Model;
    public PrimitiveShape Shape;
    public Color Color;

    /// <summary>Outline width as the material gives it (see <see cref="MaterialLook.OutlineWidth"/>); 0 for none.</summary>
    public float Outline;

    /// <summary>Pixels across on screen, as <see cref="ShapeList.KeepSeen"/> found them; picks a coarser mesh when few.</summary>
    public float Pixels;
}
