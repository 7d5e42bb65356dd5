namespace ShopFloor.Core;

/// <summary>One speed level of a recycler.</summary>
public sealed class RecyclerSpeedLevelSettings
{
    public float speed;
    public int upgradePrice;
}
