using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How many items a worker carries; the workers' hands read the table each time.</summary>
public sealed class UpgradeWorkerCapacity : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_worker_capacity;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.WorkerCapacityLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.workerStackUpgradeLevel;
}
