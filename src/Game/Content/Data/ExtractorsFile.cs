namespace ShopFloor.Content.Data;

/// <summary>extractors.json: the extractors in wall order, their shelves' capacity and the forklift's trip in seconds.</summary>
public sealed record ExtractorsFile(IReadOnlyList<ExtractorEntry> Extractors, int StorageCapacity, float ForkliftTrip);
