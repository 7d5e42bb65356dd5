namespace ShopFloor.Stats;

/// <summary>The names of the run report's counters.</summary>
public static class CounterNames
{
    public const string ItemsPickedUp = "itemsPickedUp";
    public const string ItemsPutDown = "itemsPutDown";
    public const string FacilitiesBought = "facilitiesBought";
    public const string MoneyCollected = "moneyCollected";
    public const string MoneySpent = "moneySpent";
    public const string CustomersServed = "customersServed";
    public const string SalesMoney = "salesMoney";
    public const string SlotsCleaned = "slotsCleaned";
    public const string ProductsMade = "productsMade";
    public const string PiecesCrafted = "piecesCrafted";
    public const string PiecesPlaced = "piecesPlaced";
    public const string RewardedShown = "rewardedShown";
    public const string InterstitialsShown = "interstitialsShown";

    /// <summary>Interstitials that came due while the player was paying or collecting, and waited for a free moment.</summary>
    public const string InterstitialsDeferred = "interstitialsDeferred";
    public const string SlotUpgradesPlaced = "slotUpgradesPlaced";
    public const string QuestsCompleted = "questsCompleted";
    public const string ExternalQuestsCompleted = "externalQuestsCompleted";
    public const string UpgradesBought = "upgradesBought";
    public const string UpgradesBoughtByAdverts = "upgradesBoughtByAdverts";
    public const string GemsEarned = "gemsEarned";
    public const string GemsSpent = "gemsSpent";
    public const string WorkersHired = "workersHired";
    public const string PorterDeliveries = "porterDeliveries";
    public const string CrafterParts = "crafterParts";
    public const string SlotsCleanedByWorkers = "slotsCleanedByWorkers";
    public const string WorkersStuck = "workersStuck";
    public const string FoodCooked = "foodCooked";
    public const string FoodSold = "foodSold";
    public const string GarbageCleared = "garbageCleared";
    public const string TipsCollected = "tipsCollected";

    /// <summary>Floor bonuses put out, the one a waiting VIP figure holds out included.</summary>
    public const string BonusesShown = "bonusesShown";

    /// <summary>Bonuses the player took, each once its advert paid.</summary>
    public const string BonusesTaken = "bonusesTaken";

    /// <summary>The quests of the chain: not a count of events but its length, so a report says how far its questId is from the end.</summary>
    public const string ChainLength = "chainLength";

    /// <summary>Every counter, so a report lists each one even when nothing happened.</summary>
    public static readonly string[] All = [ItemsPickedUp, ItemsPutDown, FacilitiesBought, MoneyCollected, MoneySpent,
        CustomersServed, SalesMoney, SlotsCleaned, ProductsMade, PiecesCrafted, PiecesPlaced,
        RewardedShown, InterstitialsShown, InterstitialsDeferred, SlotUpgradesPlaced, QuestsCompleted, ExternalQuestsCompleted,
        UpgradesBought, UpgradesBoughtByAdverts, GemsEarned, GemsSpent, WorkersHired, PorterDeliveries, CrafterParts, SlotsCleanedByWorkers,
        WorkersStuck, FoodCooked, FoodSold, GarbageCleared, TipsCollected, BonusesShown, BonusesTaken, ChainLength];
}
