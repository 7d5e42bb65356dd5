namespace ShopFloor.Items.Inventories;

/// <summary>A worker's cart.</summary>
public sealed class WorkerCart : Cart
{
    public override int UpgradeLevel => 1;
}
