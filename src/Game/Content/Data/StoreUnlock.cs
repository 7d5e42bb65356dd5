namespace ShopFloor.Content.Data;

/// <summary>
/// When a store facility is offered (store.json): from a player level, once the facility whose
/// save id is <paramref name="After"/> is bought and, with <paramref name="AfterFirstPiece"/>, once
/// a piece stands on display. These stand in for the quest chain.
/// </summary>
public sealed record StoreUnlock(string ItemId, int Level = 1, string? After = null, bool AfterFirstPiece = false);
