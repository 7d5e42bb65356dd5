using ShopFloor.Content;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>The designer data of the floor's first pieces, with the item and bill models made from it.</summary>
public sealed class FloorContent
{
    public FloorContent(GameContent content)
    {
        Kinds = new ItemKinds(content.Items);
        Extractors = content.Extractors.Extractors;
        StorageCapacity = content.Extractors.StorageCapacity;
        ForkliftTrip = content.Extractors.ForkliftTrip;
        Bill = ItemModels.Bill(content.Items.Bill.Color);
    }

    public ItemKinds Kinds { get; }

    public IReadOnlyList<ExtractorEntry> Extractors { get; }

    public int StorageCapacity { get; }

    public float ForkliftTrip { get; }

    /// <summary>The one bill template every stack and pad shares (so they share its pool).</summary>
    public Func<Scene, GameObject> Bill { get; }

    public Color ColorOf(string kind) => Kinds.ColorOf(kind);
}
