using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Customers;

/// <summary>A showroom as the customer flow sees it: its placed slots, those open to customers and those free to soil.</summary>
public sealed class ShowroomStock : ICustomerShowroom
{
    private readonly Showroom _showroom;

    public ShowroomStock(Showroom showroom) => _showroom = showroom;

    public bool Bought => _showroom.Bought;

    public int PlacedItemCount => _showroom.PlacedItemCount;

    // Read slot by slot rather than through the showroom's own lists, which are made anew per call.
    public void GetAvailableSellObjects(List<ICustomerProduct> into)
    {
        var slots = _showroom.SellObjects;
        for (int i = 0; i < PlacedItemCount && i < slots.Length; i++)
        {
            if (slots[i].AvailableForCustomers)
            {
                into.Add(SellObjectProduct.Of(slots[i]));
            }
        }
    }

    public void GetAvailableSellObjectsForDirt(List<ICustomerProduct> into)
    {
        var slots = _showroom.SellObjects;
        for (int i = 0; i < PlacedItemCount && i < slots.Length; i++)
        {
            if (slots[i].CanUseForDirt)
            {
                into.Add(SellObjectProduct.Of(slots[i]));
            }
        }
    }
}
