using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Production.Crafting;

/// <summary>
/// The look every piece shares while it is built: the ghost, the unpainted boards and cloth, the
/// screw marker, and the eight material kinds the stages ask for.
/// </summary>
public sealed class CraftVisualCofig
{
    public Material CraftMaterial { get; init; } = new();

    public Material PlankUnpaintMaterial { get; init; } = new();

    public Material Plank2UnpaintMaterial { get; init; } = new();

    public Material ClothUnpaintMaterial { get; init; } = new();

    public Material Cloth2UnpaintMaterial { get; init; } = new();

    /// <summary>Marks a screw point until its screw is in; none shows no marker.</summary>
    public Func<Scene, GameObject>? ScrewPlaceholder { get; init; }

    public ObjectSettings Plank { get; init; } = null!;

    public ObjectSettings Screw { get; init; } = null!;

    public ObjectSettings Cloth { get; init; } = null!;

    public ObjectSettings Paint { get; init; } = null!;

    public ObjectSettings Plank2 { get; init; } = null!;

    public ObjectSettings Screw2 { get; init; } = null!;

    public ObjectSettings Cloth2 { get; init; } = null!;

    public ObjectSettings Paint2 { get; init; } = null!;

    public bool IsPlank(ObjectSettings kind) => ReferenceEquals(kind, Plank) || ReferenceEquals(kind, Plank2);

    public bool IsScrew(ObjectSettings kind) => ReferenceEquals(kind, Screw) || ReferenceEquals(kind, Screw2);

    public bool IsCloth(ObjectSettings kind) => ReferenceEquals(kind, Cloth) || ReferenceEquals(kind, Cloth2);

    public bool IsPaint(ObjectSettings kind) => ReferenceEquals(kind, Paint) || ReferenceEquals(kind, Paint2);
}
