using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;

namespace ShopFloor.Items.Inventories;

/// <summary>A worker's hands, limited by the worker capacity upgrade.</summary>
public sealed class WorkerInventory : Inventory
{
    private Configs? _configs;

    /// <summary>The capacity where the scene has no level tables.</summary>
    public int WorkerCapacity { get; set; } = 3;

    /// <summary>The worker capacity table's value at the factory's worker stack level.</summary>
    public override int Capacity => _configs is null
        ? WorkerCapacity
        : (int)_configs.WorkerCapacityLevelConfig.GetValue(SaveData.CurrentFactory.workerStackUpgradeLevel);

    public override bool UseByPlayer => false;

    protected override void Awake()
    {
        base.Awake();
        _configs = Configs.In(Scene, optional: true);
    }
}
