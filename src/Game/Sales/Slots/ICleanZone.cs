using ShopFloor.Sales.Cleaning;

namespace ShopFloor.Sales.Slots;

/// <summary>The clean zone a dirty slot spawns from its template; the cleaning side implements it.</summary>
public interface ICleanZone
{
    void Initialize(ICleanableSlot slot);
}
