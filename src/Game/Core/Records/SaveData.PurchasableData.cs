namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>A facility bought with money through its buy zone.</summary>
    public class PurchasableData
    {
        public bool bought;
        public bool canBuy;
        public int moneyInvested;
    }
}
