namespace ShopFloor.Content.Data;

/// <summary>The cashier who works the desk once hired (store.json).</summary>
public sealed record CashierEntry(string ItemId, string Title, int Price);
