using ShopFloor.Core.Records;
using ShopFloor.Purchasing;

namespace ShopFloor.Tests.Purchasing;

/// <summary>The smallest purchasable: it keeps its state in the cashier's record.</summary>
internal sealed class PlainFacility : PurchaseableItem
{
    public SaveData.PurchasableData Record { get; set; } = new();

    public override void UpdateSaveData() => Record.ActualizeData(Bought, CanBuy, MoneyInvested);
}
