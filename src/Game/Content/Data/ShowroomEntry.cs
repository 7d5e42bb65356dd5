namespace ShopFloor.Content.Data;

/// <summary>
/// One showroom of showrooms.json, in unlocking order: its save id, name, price, slots in fill
/// order, and the shown player level from which its placed slots can be upgraded.
/// </summary>
public sealed record ShowroomEntry(string ItemId, string Title, int Price, IReadOnlyList<SlotEntry> Slots, int UpgradeLevel = 4);
