namespace ShopFloor.Content.Data;

/// <summary>
/// restaurant.json: the food corner's save id, name and price, the shown level it opens for sale
/// at, the garbage kind its tables collect, the largest bill of a buffet payment and of a tip,
/// and its kitchen stations, vitrines and tables in the designer's order (the order of their
/// records).
/// </summary>
public sealed record RestaurantFile(string ItemId, string Title, int Price, int Level, string Garbage, int BuffetBillSize, int TipBillSize,
    IReadOnlyList<FoodFacilityEntry> Stations, IReadOnlyList<FoodFacilityEntry> Vitrines, IReadOnlyList<FoodFacilityEntry> Tables);
