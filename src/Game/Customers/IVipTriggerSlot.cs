namespace ShopFloor.Customers;

/// <summary>The display slot whose first placement starts the VIP visits.</summary>
public interface IVipTriggerSlot
{
    bool IsPlaced { get; }

    event Action? OnPlaced;
}
