using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;

namespace ShopFloor.Sales.CashDesk;

/// <summary>
/// Opens its item after another one, named by save id, is bought, standing in for the quest chain
/// that will open it later. The other item is looked up once every section has built its part;
/// on a floor without it the item stays closed. Added before the item's level unlock, so it
/// starts first.
/// </summary>
public sealed class StandInUnlock : Behaviour
{
    /// <summary>The save id of the item to wait for; none opens by level alone.</summary>
    public string? AfterItemId { get; set; }

    protected override void Start()
    {
        if (AfterItemId is null || GetComponent<UnlockItemByLevel>() is not { } unlock)
        {
            return;
        }
        foreach (var item in Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true))
        {
            if (item.ItemId == AfterItemId)
            {
                unlock.CheckOtherItems = [item];
                return;
            }
        }
        unlock.Enabled = false;
        Log.Info($"{Name}: no item \"{AfterItemId}\" on this floor; it stays closed.");
    }
}
