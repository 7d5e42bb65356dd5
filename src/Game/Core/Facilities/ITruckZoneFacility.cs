namespace ShopFloor.Core.Facilities;

/// <summary>The truck zone as the factory root restores it.</summary>
public interface ITruckZoneFacility
{
    void Initialize(bool bought, bool canBuy, int moneyInvested, int moneyInStack);
}
