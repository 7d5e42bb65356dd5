/*
 * Finds the item on its own object in Awake and forwards BuyEvent until destroyed; OnBuyEvent is
 * read at each purchase, so listeners may be set at any time before it.
 */
using ShopFloor.Platform.Objects;

namespace ShopFloor.Purchasing;

/// <summary>Re-raises its sibling item's purchase to designer listeners.</summary>
public sealed class PurchaseableItemEvents : Behaviour
{
    private PurchaseableItem? _item;

    public Action? OnBuyEvent { get; set; }

    protected override void Awake()
    {
        _item = GetComponent<PurchaseableItem>();
        if (_item is not null)
        {
            _item.BuyEvent += Item_OnBuy;
        }
    }

    protected override void OnDestroy()
    {
        if (_item is not null)
        {
            _item.BuyEvent -= Item_OnBuy;
        }
    }

    private void Item_OnBuy() => OnBuyEvent?.Invoke();
}
