using ShopFloor.Content.Data;
using ShopFloor.Workers;
using static ShopFloor.Content.ContentLimits;

namespace ShopFloor.Content;

/// <summary>The checks of staff.json: unique ids (the store's included), prices and levels in range, one real kind per worker.</summary>
internal static class StaffRules
{
    private const WorkerType Kinds = WorkerType.Porter | WorkerType.Cleaner | WorkerType.Crafter | WorkerType.FoodCook | WorkerType.FoodCleaner;

    /// <exception cref="ContentException">At the first fault in staff.json.</exception>
    public static void Check(StaffFile staff, StoreFile store)
    {
        const string file = ContentFiles.Staff;
        var ids = new HashSet<string>(StringComparer.Ordinal) { store.Desk.ItemId, store.Cashier.ItemId };
        for (int i = 0; i < staff.Workers.Count; i++)
        {
            var entry = staff.Workers[i];
            string at = $"$.workers[{i}]";
            ContentRules.Unique(file, at + ".itemId", entry.ItemId, ids);
            ContentRules.Within(file, at + ".price", entry.Price, 0, MaxPrice);
            ContentRules.Within(file, at + ".unlockLevel", entry.UnlockLevel, 0, MaxPlayerLevel);
            // One flag, and one a worker can have: a zone's mask is matched bit by bit.
            if ((entry.Kind & Kinds) == 0 || ((int)entry.Kind & ((int)entry.Kind - 1)) != 0)
            {
                throw new ContentException(file, at + ".kind", $"must be one kind of worker (was {entry.Kind})");
            }
        }
    }
}
