namespace ShopFloor.Items;

/// <summary>A worker's hands, limited by the worker capacity upgrade.</summary>
public sealed class WorkerInventory : Inventory
{
    /// <summary>The worker capacity table's value at the factory's worker stack level.</summary>
    public int WorkerCapacity { get; set; } = 3;

    public override int Capacity => WorkerCapacity;

    public override bool UseByPlayer => false;
}
