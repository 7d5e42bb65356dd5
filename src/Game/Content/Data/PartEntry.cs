using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Content.Data;

/// <summary>
/// One part of a piece in pieces.json: the stage that adds it, its primitive shape, its centre
/// and size in the piece's frame (x, y, z), its finished colour, optional Euler angles, and
/// whether the paint stage recolours it (it then waits unpainted until then).
/// </summary>
public sealed record PartEntry(PieceStage Stage, PrimitiveShape Shape, IReadOnlyList<float> At, IReadOnlyList<float> Size, Color Color,
    IReadOnlyList<float>? Turn = null, bool Paint = false);
