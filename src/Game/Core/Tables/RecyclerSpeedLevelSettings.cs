namespace ShopFloor.Core.Tables;

/// <summary>One speed level of a recycler.</summary>
public sealed class RecyclerSpeedLevelSettings
{
    public float speed;
    public int upgradePrice;
}
