namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>A facility with one stack; what <see cref="countInStack"/> counts depends on the owner.</summary>
    public sealed class PurchasableWithStackData : PurchasableData
    {
        public int countInStack;
    }
}
