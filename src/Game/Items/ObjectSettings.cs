using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Items;

/// <summary>An item kind (designer data). Kinds are compared by identity.</summary>
public sealed class ObjectSettings
{
    /// <summary>Content id ("log", "iron" …) the records and builders know the kind by.</summary>
    public string Id { get; init; } = "";

    /// <summary>Name of the kind's procedural icon.</summary>
    public string Image { get; init; } = "";

    public string Title { get; init; } = "";

    /// <summary>Name of the sound played when the kind is used in crafting.</summary>
    public string CraftSound { get; init; } = "";

    /// <summary>What is spawned for one item of this kind.</summary>
    public Func<Scene, GameObject>? Prefab { get; set; }

    public ProductionItem[] ProductionItems { get; set; } = Array.Empty<ProductionItem>();

    public override string ToString() => Id;
}
