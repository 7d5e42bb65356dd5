namespace ShopFloor.Content.Data;

/// <summary>extractors.json: the extractors in wall order, their shelves' capacity, the forklift's trip in seconds, and the truck yard.</summary>
public sealed record ExtractorsFile(IReadOnlyList<ExtractorEntry> Extractors, int StorageCapacity, float ForkliftTrip, TruckZoneEntry TruckZone);
