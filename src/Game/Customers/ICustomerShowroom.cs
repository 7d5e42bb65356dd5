namespace ShopFloor.Customers;

/// <summary>A showroom as the customer flow sees it.</summary>
public interface ICustomerShowroom
{
    bool Bought { get; }

    /// <summary>Pieces standing on its slots.</summary>
    int PlacedItemCount { get; }

    /// <summary>Adds the placed slots customers may take from (not on their way to an upgrade).</summary>
    void GetAvailableSellObjects(List<ICustomerProduct> into);

    /// <summary>Adds the placed slots a dirtying customer may use: dirtable, not reserved, not dirty.</summary>
    void GetAvailableSellObjectsForDirt(List<ICustomerProduct> into);
}
