namespace ShopFloor.Content.Data;

/// <summary>unlocks.json: the stand-ins for the quest chain, one entry per facility they offer; a facility not listed is never offered by them.</summary>
public sealed record UnlocksFile(IReadOnlyList<UnlockEntry> Unlocks);
