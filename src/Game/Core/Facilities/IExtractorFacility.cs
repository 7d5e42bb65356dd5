namespace ShopFloor.Core.Facilities;

/// <summary>A resource extractor as the factory root restores it and applies the factory upgrades to it.</summary>
public interface IExtractorFacility
{
    /// <summary>The resource kind it produces.</summary>
    IItemKind? TargetResource { get; }

    void Initialize(bool bought, bool canBuy, int moneyInvested, int itemsInStorage);

    void SetForkliftSpeed(float speed);

    void SetStorageMaxCount(int maxCount);

    /// <summary>Lets the forklift recompute its load limit from the forklift power table.</summary>
    void UpdateForkliftMaxItems();
}
