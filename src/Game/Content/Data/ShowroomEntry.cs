namespace ShopFloor.Content.Data;

/// <summary>
/// One showroom of showrooms.json, in unlocking order: its save id, name, price and slots in
/// fill order. Until the quest chain offers it, the first showroom is offered once the item whose
/// id is <paramref name="OfferAfter"/> is bought (at once when no such item stands on the floor).
/// </summary>
public sealed record ShowroomEntry(string ItemId, string Title, int Price, IReadOnlyList<SlotEntry> Slots, string? OfferAfter = null);
