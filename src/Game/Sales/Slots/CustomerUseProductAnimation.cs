namespace ShopFloor.Sales.Slots;

/// <summary>How a dirtying customer uses a displayed piece; stored as its integer value.</summary>
public enum CustomerUseProductAnimation
{
    Sitting = 0,
    KneelingInspecting = 1,
    Petting = 2,
    Lying = 3,
}
