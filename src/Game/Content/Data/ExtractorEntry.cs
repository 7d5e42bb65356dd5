namespace ShopFloor.Content.Data;

/// <summary>One extractor of extractors.json: the item kind it brings in, its save id, name and price; quests.json says when it is offered.</summary>
public sealed record ExtractorEntry(
    string Resource,
    string ItemId,
    string Title,
    int Price);
