namespace ShopFloor.Workers;

/// <summary>Kinds of worker, as bits so a zone can accept several.</summary>
[Flags]
public enum WorkerType
{
    None = 1,
    Porter = 2,
    Cleaner = 4,
    Crafter = 8,
    FoodCook = 16,
    FoodCleaner = 32,
}
