namespace ShopFloor.Content.Data;

/// <summary>items.json: the item kinds, the bill, and the bills the first run starts with beside the spawn.</summary>
public sealed record ItemsFile(IReadOnlyList<ItemKindEntry> Kinds, BillEntry Bill, int TutorialBills);
