using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Customers;

/// <summary>A display slot as customers use it: what it costs, whether it can be taken or dirtied, where to stand.</summary>
public interface ICustomerProduct
{
    /// <summary>The price of one sale.</summary>
    int Price { get; }

    bool IsDirtied { get; }

    /// <summary>Open to customers: placed, and not on its way to an upgrade.</summary>
    bool IsAvailable { get; }

    /// <summary>The icon of the piece on display, shown in a customer's bubble.</summary>
    string Icon { get; }

    /// <summary>The slot's own transform: customers walk to its position.</summary>
    Transform Transform { get; }

    /// <summary>How a dirtying customer uses the piece.</summary>
    CustomerUseProductAnimation UseDirtAnimation { get; }

    /// <summary>Marks the slot as promised to a dirtying customer and gives the point to use it from.</summary>
    Transform ReserveForDirt();

    /// <summary>Makes the slot dirty: its clean zone appears and it sells nothing until cleaned.</summary>
    void Dirt();
}
