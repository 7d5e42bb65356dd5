namespace ShopFloor.Core.Tables;

/// <summary>One level of the cart: how much it holds and what the next level costs.</summary>
public sealed class CartLevelSettings
{
    public int capacity;
    public int upgradePrice;
}
