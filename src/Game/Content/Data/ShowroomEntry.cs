namespace ShopFloor.Content.Data;

/// <summary>One showroom of showrooms.json, in unlocking order: its save id, name, price and slots in fill order.</summary>
public sealed record ShowroomEntry(string ItemId, string Title, int Price, IReadOnlyList<SlotEntry> Slots);
