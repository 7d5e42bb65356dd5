using ShopFloor.Content.Data;
using ShopFloor.Platform.Scenes;
using ShopFloor.Purchasing;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Sales.Showrooms;

/// <summary>
/// Wires unlocks.json onto the built floor, the one place the quest chain will replace: each
/// listed facility waits for the purchase and the level its entry names, its pad shows the lock
/// level, and the first showroom is offered through <see cref="QuestStandIns"/>. A facility not
/// listed is never offered by them; one waiting for a purchase not on this floor neither.
/// </summary>
public static class QuestStandInUnlocks
{
    /// <summary>Runs once every facility of the floor is built, before the first frame.</summary>
    public static void Apply(Scene scene, UnlocksFile unlocks)
    {
        var items = scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true);
        foreach (var item in items)
        {
            // A prefab offers its facility at once on its own; on this floor only a listed one is offered.
            if (item.GetComponent<UnlockItemByLevel>() is { } idle && !unlocks.Unlocks.Any(u => u.ItemId == item.ItemId))
            {
                idle.Enabled = false;
            }
        }
        foreach (var entry in unlocks.Unlocks)
        {
            var item = Array.Find(items, i => i.ItemId == entry.ItemId);
            if (item is null)
            {
                continue;
            }
            var after = entry.After is null ? null : Array.Find(items, i => i.ItemId == entry.After);
            if (item is Showroom)
            {
                if (scene.FindObjectOfType<QuestStandIns>(includeInactive: true) is { } standIns)
                {
                    standIns.OfferAfter = after;
                    standIns.OfferAtOnce = entry.After is null;
                }
                continue;
            }
            item.UseLevelToUnlock = entry.LockLevel > 0;
            item.TargetLevelToUnlock = entry.LockLevel;
            var unlock = item.GetComponent<UnlockItemByLevel>() ?? item.GameObject.AddComponent<UnlockItemByLevel>();
            unlock.UnlockLevel = entry.Level;
            if (entry.AfterFirstPiece)
            {
                // Held back until the first piece stands; the hold looks the purchase up itself once the showrooms are restored.
                unlock.Enabled = false;
                item.GameObject.AddComponent<StandInUnlock>(u => { u.AfterItemId = entry.After; u.AfterFirstPiece = true; });
            }
            else if (entry.After is not null)
            {
                unlock.CheckOtherItems = after is null ? [] : [after];
                unlock.Enabled = after is not null;
            }
        }
    }
}
