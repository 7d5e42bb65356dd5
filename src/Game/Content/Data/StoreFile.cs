namespace ShopFloor.Content.Data;

/// <summary>store.json: the cash desk, the cashier, the customers, the VIP visits, and what opens the desk and the cashier.</summary>
public sealed record StoreFile(DeskEntry Desk, CashierEntry Cashier, CustomersEntry Customers, VipEntry Vip, IReadOnlyList<StoreUnlock> Unlocks);
