using ShopFloor.Core.Records;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Core.Facilities;

/// <summary>A restaurant facility handed its record itself; it keeps it and writes into it.</summary>
public interface IRecordFacility
{
    void Initialize(PurchasableWithStackData record);
}
