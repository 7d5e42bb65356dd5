namespace ShopFloor.Content.Data;

/// <summary>
/// One extractor of extractors.json: the item kind it brings in, its save id, name and price; on
/// offer from the start, or from a player level once the extractor named by <paramref name="After"/>
/// is bought; with <paramref name="LockLevel"/> above 0 its pad stays locked below that level.
/// </summary>
public sealed record ExtractorEntry(
    string Resource,
    string ItemId,
    string Title,
    int Price,
    bool Offered = false,
    int UnlockLevel = 1,
    string? After = null,
    int LockLevel = 0);
