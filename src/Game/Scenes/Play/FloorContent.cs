using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>The designer data of the floor's first pieces, read once per process.</summary>
public sealed class FloorContent
{
    private static readonly Lazy<FloorContent> Shared = new(() => new FloorContent(ContentFiles.ReadText("items.json"), ContentFiles.ReadText("extractors.json")));

    public FloorContent(string itemsJson, string extractorsJson)
    {
        Kinds = ItemKinds.Parse(itemsJson);
        (Extractors, StorageCapacity, ForkliftTrip) = ExtractorEntry.Parse(extractorsJson);
        Bill = ItemModels.Bill(Kinds.BillColor);
    }

    public static FloorContent Default => Shared.Value;

    public ItemKinds Kinds { get; }

    public IReadOnlyList<ExtractorEntry> Extractors { get; }

    public int StorageCapacity { get; }

    public float ForkliftTrip { get; }

    /// <summary>The one bill template every stack and pad shares (so they share its pool).</summary>
    public Func<Scene, GameObject> Bill { get; }

    public Color ColorOf(string kind) => Kinds.ColorOf(kind);
}
