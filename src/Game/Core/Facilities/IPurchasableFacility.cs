namespace ShopFloor.Core.Facilities;

/// <summary>A facility restored from the three purchase fields (cashier, workers, restaurant).</summary>
public interface IPurchasableFacility
{
    void Initialize(bool bought, bool canBuy, int moneyInvested);
}
