namespace ShopFloor.Customers;

/// <summary>How a dirtying customer uses a piece; its number is the rig's "UseProductId".</summary>
public enum CustomerUseProductAnimation
{
    Sitting = 0,
    KneelingInspecting = 1,
    Petting = 2,
    Lying = 3,
}
