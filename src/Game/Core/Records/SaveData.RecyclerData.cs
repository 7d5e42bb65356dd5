namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>A recycler: its levels plus what lies in its input storage and on its two output counters.</summary>
    public sealed class RecyclerData : UpgradableData
    {
        public int itemsInStorage;
        public int itemsOnVitrine1;
        public int itemsOnVitrine2;
    }
}
