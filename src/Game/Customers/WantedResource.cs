namespace ShopFloor.Customers;

/// <summary>One line of a shopping list: the slot, how many are wanted and how many were picked up.</summary>
public sealed class WantedResource
{
    public WantedResource(ICustomerProduct product, int count)
    {
        this.product = product;
        targetCount = count;
    }

    /// <summary>The line made anew for another list (lines are reused, not made per customer).</summary>
    public WantedResource Reset(ICustomerProduct product, int count)
    {
        this.product = product;
        targetCount = count;
        currentCount = 0;
        orderCompleted = false;
        return this;
    }

    public int targetCount;

    /// <summary>Picked up (0 or 1); the desk charges the price times this.</summary>
    public int currentCount;

    public ICustomerProduct product;

    /// <summary>Set once the customer has stood at the product, whether or not it took it.</summary>
    public bool orderCompleted;
}
