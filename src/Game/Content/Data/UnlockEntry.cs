namespace ShopFloor.Content.Data;

/// <summary>
/// When one facility of unlocks.json is offered until the quest chain does it: once the facility
/// whose save id is <paramref name="After"/> is bought, from player level <paramref name="Level"/>
/// and, with <paramref name="AfterFirstPiece"/>, once a piece stands on display. With
/// <paramref name="LockLevel"/> above 0 its pad, once offered, stays locked below that level.
/// </summary>
public sealed record UnlockEntry(string ItemId, string? After = null, int Level = 1, int LockLevel = 0, bool AfterFirstPiece = false);
