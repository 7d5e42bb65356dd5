namespace ShopFloor.Content.Data;

/// <summary>store.json: the cash desk, the cashier, the customers and the VIP visits.</summary>
public sealed record StoreFile(DeskEntry Desk, CashierEntry Cashier, CustomersEntry Customers, VipEntry Vip);
