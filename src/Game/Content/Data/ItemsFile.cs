namespace ShopFloor.Content.Data;

/// <summary>items.json: the item kinds and the bill (the first money a player picks up is laid by the first quest).</summary>
public sealed record ItemsFile(IReadOnlyList<ItemKindEntry> Kinds, BillEntry Bill);
