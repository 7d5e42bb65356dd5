namespace ShopFloor.Core.Tables;

/// <summary>One capacity level of a recycler.</summary>
public sealed class RecyclerCapacityLevelSettings
{
    public int capacity;
    public int upgradePrice;
}
