namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>A bought facility that also has levels.</summary>
    public class UpgradableData : PurchasableData
    {
        public bool canUpgrade;
        public int level;
    }
}
