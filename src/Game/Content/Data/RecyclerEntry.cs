namespace ShopFloor.Content.Data;

/// <summary>
/// One recycler of recyclers.json: its save id and name, its output kinds (one per level: level i
/// has exits for the first i + 1 outputs; every product is made by the first output's recipe), its
/// price (quests.json says when it is offered); the upgrade prices (one per level after the first), the
/// level an upgrade pad stays locked below (0 for none), and the entry belt's length in units.
/// </summary>
public sealed record RecyclerEntry(
    string ItemId,
    string Title,
    IReadOnlyList<string> Outputs,
    int Price,
    IReadOnlyList<int> UpgradePrices,
    int UpgradeLockLevel = 0,
    float Conveyor = 1.6f);
