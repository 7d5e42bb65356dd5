namespace ShopFloor.Content.Data;

/// <summary>
/// The customers (store.json): the spawn line's half-length, the wait between spawn attempts in
/// seconds, the longest shopping list, and the walker's body radius and stopping distance.
/// </summary>
public sealed record CustomersEntry(
    float SpawnRadius,
    float SpawnDelayMin,
    float SpawnDelayMax,
    int MaxObjectsPerCustomer,
    float Radius,
    float StoppingDistance);
