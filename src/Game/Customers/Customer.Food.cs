namespace ShopFloor.Customers;

/// <summary>The food leg, after paying: none while the floor has no restaurant.</summary>
public partial class Customer
{
    /// <summary>No restaurant stands on this floor yet: customers never go to food.</summary>
    public bool TryMoveToResourant(bool isFirstTime) => false;
}
