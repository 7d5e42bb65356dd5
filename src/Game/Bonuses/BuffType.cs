namespace ShopFloor.Bonuses;

/// <summary>The kinds of gem-paid buff; stored as numbers.</summary>
public enum BuffType
{
    Harvester = 0,
    Autocut = 1,
}
