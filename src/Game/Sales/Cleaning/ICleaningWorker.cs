namespace ShopFloor.Sales.Cleaning;

/// <summary>A worker that stops to clean a slot when it walks into the slot's clean zone.</summary>
public interface ICleaningWorker
{
    void StartCleaning(ICleanableSlot slot);
}
