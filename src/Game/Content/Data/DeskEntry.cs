namespace ShopFloor.Content.Data;

/// <summary>
/// The cash desk (store.json): its save id, name and price; the largest bill a sale is paid in;
/// the money pile's cells across and deep.
/// </summary>
public sealed record DeskEntry(string ItemId, string Title, int Price, int BillSize, int PileWidth, int PileDepth);
