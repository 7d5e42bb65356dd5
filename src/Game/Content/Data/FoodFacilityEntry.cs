namespace ShopFloor.Content.Data;

/// <summary>
/// A kitchen station, vitrine or table of restaurant.json: its save id, name and price, the food
/// kind it cooks or shows (none for a table), how many items it holds, and whether it comes with
/// the restaurant rather than going on sale after the first table is cleared.
/// </summary>
public sealed record FoodFacilityEntry(string ItemId, string Title, int Price, bool Included, string? Food = null, int Capacity = 0);
