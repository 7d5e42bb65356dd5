using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Purchasing;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Scenes.Play;

/// <summary>The cash desk by the entrance and its cashier, each opened as store.json's stand-in unlocks say.</summary>
public static class CashDeskSection
{
    /// <summary>The counter's centre, inside the cash desk area west of the entrance.</summary>
    public static readonly Vector3 Position = new(-4f, 0f, -14.5f);

    public static void Build(PlayContext context)
    {
        var store = context.Content.Get().Store;
        var bill = context.Content.Floor.Bill;
        var (desk, cashier) = CashDeskPrefab.Build(context.Scene, context.Floor, Position, store, bill);
        Unlock(desk, store);
        Unlock(cashier, store);
        context.Cassa = desk;
        context.Cassier = cashier;
        desk.GameObject.AddComponent<Stats.StoreCounters>(c => c.Desk = desk);
    }

    private static void Unlock(PurchaseableItem item, StoreFile store)
    {
        foreach (var unlock in store.Unlocks)
        {
            if (unlock.ItemId != item.ItemId)
            {
                continue;
            }
            item.GameObject.AddComponent<StandInUnlock>(u => { u.AfterItemId = unlock.After; u.AfterFirstPiece = unlock.AfterFirstPiece; });
            item.GameObject.AddComponent<UnlockItemByLevel>(u => u.UnlockLevel = unlock.Level);
        }
    }
}
