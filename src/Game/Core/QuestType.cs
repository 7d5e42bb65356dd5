namespace ShopFloor.Core;

/// <summary>What completes a quest; stored in the factory record as its integer value.</summary>
public enum QuestType
{
    MoveToPoint = 0,
    GetFromCollectableStack = 1,
    PurchaseItem = 2,
    ChooseItemForCraft = 3,
    GetFromStorage = 4,
    PutToCraftObject = 5,
    CraftObject = 6,
    SellProduct = 7,
    CraftObjectUntilUnlockResource = 8,
    CleanProduct = 9,
    BuyUpgrade = 10,
    UpgradeShowroom = 11,
    CleanFoodTable = 12,
    CraftFirstObject = 13,
}
