namespace ShopFloor.Core.Facilities;

/// <summary>The cash desk as the factory root restores it.</summary>
public interface ICashDeskFacility
{
    void Initialize(bool bought, bool canBuy, int moneyInvested, int moneyInStack);
}
