namespace ShopFloor.Purchasing;

/// <summary>One step of the purchase progression.</summary>
public sealed record UnlockItem(PurchaseableItem Item, bool CameraLook = false);
