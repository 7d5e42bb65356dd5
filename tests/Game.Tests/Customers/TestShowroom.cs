/*
 * Gives customer tests a showroom whose answers are filtered from one slot list on each call, so
 * changing a slot's flags changes the stock at once without telling the showroom.
 */
using ShopFloor.Customers;

namespace ShopFloor.Tests.Customers;

/// <summary>A showroom holding test slots.</summary>
internal sealed class TestShowroom : ICustomerShowroom
{
    public List<TestSlot> Slots { get; } = new();

    public bool Bought { get; set; } = true;

    public int PlacedItemCount => Slots.Count(s => s.IsPlaced);

    public void GetAvailableSellObjects(List<ICustomerProduct> into) => into.AddRange(Slots.Where(s => s.IsPlaced));

    public void GetAvailableSellObjectsForDirt(List<ICustomerProduct> into) => into.AddRange(Slots.Where(s => s.CanUseForDirt));
}
