namespace ShopFloor.Sales.Showrooms;

/// <summary>On which occasion the room upgrade popup was opened.</summary>
public enum ShowroomUpgradePlacement
{
    AfterCraftAllFurniture = 0,
    AfterUpgradeAllFurniture = 1,
    Test = 2,
}
