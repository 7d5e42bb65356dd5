using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>One instance as the GPU reads it: a model matrix in raylib's (mirrored) space, then an RGBA8 colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct ShapeInstance
{
    public Matrix4x4 Model;
    public Color Color;
}
