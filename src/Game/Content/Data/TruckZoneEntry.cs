namespace ShopFloor.Content.Data;

/// <summary>
/// The truck yard (extractors.json): its save id, name and price, the level (as shown to the
/// player) at which its buy pad is offered, and the seconds its truck interval waits.
/// </summary>
public sealed record TruckZoneEntry(string ItemId, string Title, int Price, int UnlockLevel, int TruckInterval);
