namespace ShopFloor.Customers;

/// <summary>What a customer is doing; stored and compared as its number.</summary>
public enum CustomerState
{
    MoveToSellObject = 0,
    WaitVitrinePoint = 1,
    WaitProduct = 2,
    MoveToCassa = 3,
    WaitCassier = 4,
    MoveToExit = 5,
    MoveToVending = 6,
    WaitVending = 7,
    MoveToDirtObject = 8,
    DirtObject = 9,
    MoveToBuffet = 10,
    WaitFood = 11,
    MoveToTable = 12,
    EatingFood = 13,
}
