namespace ShopFloor.Content;

/// <summary>
/// The widest values the designer files may hold. Each leaves room to tune, several times the
/// biggest the game ships with (in brackets), yet stays far below what would stall a frame, flood
/// the log or fill memory: a desk pile of 100,000 × 100,000 cells, a spawn line 1e30 long, a level
/// table of a billion levels or a star flight of a million stars are all made while the scene loads.
/// </summary>
internal static class ContentLimits
{
    /// <summary>Any price, upgrade price or level reward (the office costs 2,000).</summary>
    public const int MaxPrice = 1_000_000;

    /// <summary>The money one bill of a sale carries (10).</summary>
    public const int MaxBillSize = 10_000;

    /// <summary>Bills one piece's base price is paid in at the desk (6); a sale lays them out one by one.</summary>
    public const int MaxBillsPerSale = 100;

    /// <summary>Cells of the desk's money pile across or deep (3 and 2).</summary>
    public const int MaxPileSide = 10;

    /// <summary>Items one shelf holds (10); every shelf's items are made ahead at twice this.</summary>
    public const int MaxStorageCapacity = 100;

    /// <summary>Items of one kind a recipe takes (2), products one customer wants (3).</summary>
    public const int MaxItemsPerStep = 10;

    /// <summary>Items or bills a quest counts (10); the tutorial's bills are laid out at once.</summary>
    public const int MaxQuestCount = 100;

    /// <summary>Player levels, and every level a facility or quest waits for (15 levels).</summary>
    public const int MaxPlayerLevel = 100;

    /// <summary>Points one player level takes (390).</summary>
    public const int MaxLevelPoints = 100_000;

    /// <summary>Points one first placement gives (16); a placement flies that many stars, made ahead.</summary>
    public const int MaxPlacementPoints = 100;

    /// <summary>Levels of one upgrade table (10); every level's price and value is made ahead.</summary>
    public const int MaxUpgradeLevels = 50;

    /// <summary>The factor from one upgrade price to the next (1.5).</summary>
    public const float MaxPriceStep = 10f;

    /// <summary>An upgrade table's value at either end: a speed, a capacity, a share or a wait (43.4).</summary>
    public const float MaxTableValue = 1_000f;

    /// <summary>Seconds of any wait or trip (a VIP comes after 90).</summary>
    public const float MaxSeconds = 600f;

    /// <summary>Units a stacked item stands (0.42).</summary>
    public const float MaxItemHeight = 2f;

    /// <summary>Units of a piece's size, a part's size or a part's distance from the piece's centre (2.2).</summary>
    public const float MaxPieceSize = 10f;

    /// <summary>Degrees of a turn either way (180).</summary>
    public const float MaxAngle = 360f;

    /// <summary>Units of a recycler's entry belt (1.6 by default); the machine stands at its end, inside the recyclers' area.</summary>
    public const float MaxConveyor = 5f;

    /// <summary>Units of the customers' spawn line along the street (5).</summary>
    public const float MaxSpawnRadius = 20f;

    /// <summary>Units of a customer's body radius (0.35) or stopping distance (0.3).</summary>
    public const float MaxWalkerSize = 2f;
}
