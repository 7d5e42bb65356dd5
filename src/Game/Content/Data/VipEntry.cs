namespace ShopFloor.Content.Data;

/// <summary>The VIP visits (store.json): seconds before each figure comes, and seconds it waits on its pad.</summary>
public sealed record VipEntry(int Delay, int Duration);
