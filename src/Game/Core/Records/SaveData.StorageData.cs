namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>The contents of one storage. The array is absent until something fills it.</summary>
    public sealed class StorageData
    {
        public int[]? items;
    }
}
