using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.CashDesk;

/// <summary>
/// Opens its item after another one, named by save id, is bought — and, when asked, once the
/// first piece stands on display — standing in for the quest chain that will open it later. The
/// other item is looked up once every section has built its part; on a floor without it the item
/// stays closed. Added before the item's level unlock, so it starts first and holds that unlock
/// back until the first piece stands (known only once the showrooms are restored).
/// </summary>
public sealed class StandInUnlock : Behaviour
{
    private readonly List<SellObject> _watched = new();
    private UnlockItemByLevel? _unlock;
    private Action<SellObject>? _onPlaced;

    /// <summary>The save id of the item to wait for; none opens by level alone.</summary>
    public string? AfterItemId { get; set; }

    /// <summary>Whether a piece must stand on display first.</summary>
    public bool AfterFirstPiece { get; set; }

    protected override void Start()
    {
        _unlock = GetComponent<UnlockItemByLevel>();
        if (_unlock is null)
        {
            return;
        }
        if (AfterItemId is not null && !FindAfterItem(_unlock))
        {
            _unlock.Enabled = false;
            Log.Info($"{Name}: no item \"{AfterItemId}\" on this floor; it stays closed.");
            return;
        }
        if (!AfterFirstPiece)
        {
            return;
        }
        _unlock.Enabled = false;
        var shop = FactoryShop.In(Scene);
        if (shop is null || shop.IsInitialized)
        {
            WatchPlacements();
        }
        else
        {
            shop.OnInitialized += WatchPlacements;
        }
    }

    private bool FindAfterItem(UnlockItemByLevel unlock)
    {
        foreach (var item in Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true))
        {
            if (item.ItemId == AfterItemId)
            {
                unlock.CheckOtherItems = [item];
                return true;
            }
        }
        return false;
    }

    private void WatchPlacements()
    {
        foreach (var showroom in Scene.FindObjectsOfType<Showroom>(includeInactive: true))
        {
            if (showroom.PlacedItemCount > 0)
            {
                Open();
                return;
            }
            _watched.AddRange(showroom.SellObjects);
        }
        _onPlaced = _ => Open();
        foreach (var slot in _watched)
        {
            slot.OnPlaced += _onPlaced;
        }
    }

    private void Open()
    {
        foreach (var slot in _watched)
        {
            slot.OnPlaced -= _onPlaced;
        }
        _watched.Clear();
        _unlock!.Enabled = true;
    }
}
