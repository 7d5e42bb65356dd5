using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Items;

/// <summary>An item kind (designer data). Kinds are compared by identity.</summary>
public sealed class ObjectSettings : IItemKind
{
    /// <summary>Content id ("log", "iron" …) the records and builders know the kind by.</summary>
    public string Id { get; init; } = "";

    /// <summary>Name of the kind's procedural icon.</summary>
    public string Image { get; init; } = "";

    public string Title { get; init; } = "";

    /// <summary>The sound played when the kind is used in crafting.</summary>
    public SoundEffect CraftSound { get; init; }

    /// <summary>What is spawned for one item of this kind.</summary>
    public Func<Scene, GameObject>? Prefab { get; set; }

    /// <summary>The kind's items ride on carts (a fact of its template).</summary>
    public bool StackOnCart { get; init; }

    /// <summary>The kind's items go to the player's food column (a fact of its template).</summary>
    public bool UseFoodStack { get; init; }

    /// <summary>Height of one item in a column.</summary>
    public float Height { get; init; } = 0.5f;

    public ProductionItem[] ProductionItems { get; set; } = Array.Empty<ProductionItem>();

    string IItemKind.Name => Title;

    public override string ToString() => Id;
}
