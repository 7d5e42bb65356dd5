using static ShopFloor.Core.SaveData;

namespace ShopFloor.Core;

/// <summary>A restaurant facility handed its record itself; it keeps it and writes into it.</summary>
public interface IRecordFacility
{
    void Initialize(PurchasableWithStackData record);
}
