namespace ShopFloor.Content.Data;

/// <summary>recyclers.json: the recyclers in floor order, and the level (as shown) from which their upgrades are offered, one after another.</summary>
public sealed record RecyclersFile(IReadOnlyList<RecyclerEntry> Recyclers, int UpgradeUnlockLevel);
