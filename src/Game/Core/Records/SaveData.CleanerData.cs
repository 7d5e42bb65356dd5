namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>The cleaner's record; written with its defaults.</summary>
    public sealed class CleanerData : PurchasableData
    {
        public List<StorageData> enterStorageData = new();
        public List<StorageData> exitStorageData = new();
    }
}
