namespace ShopFloor.Customers;

/// <summary>Whether a spawned customer dirties a piece before shopping.</summary>
public enum SpawnDirtyCustomerVariant
{
    Random = 0,
    Dirty = 1,
    Clean = 2,
}
