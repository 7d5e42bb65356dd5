namespace ShopFloor.Content;

/// <summary>
/// Quest targets the chain names before the floor has them: the staff's buy pads and the
/// restaurant land on their own branches. Until then a purchase of one of them is passed as it
/// starts. Goes once they are on the floor.
/// </summary>
public static class PendingQuestTargets
{
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        "worker_porter1", "worker_porter2", "worker_crafter1", "worker_crafter2", "worker_cleaner", "worker_cook",
        "worker_foodcleaner", "restaurant",
    };
}
