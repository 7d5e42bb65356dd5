using ShopFloor.Platform.Maths;

namespace ShopFloor.Core.Facilities;

/// <summary>A showroom as the factory root restores it; it keeps the list object it is handed.</summary>
public interface IShowroomFacility
{
    void Initialize(bool bought, bool canBuy, int moneyInvested, List<Int2> itemsPlaced, bool isPremium);
}
