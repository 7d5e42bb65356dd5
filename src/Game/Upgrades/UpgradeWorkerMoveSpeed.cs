using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;

namespace ShopFloor.Upgrades;

/// <summary>The workers' walking speed, taken at each new walk.</summary>
public sealed class UpgradeWorkerMoveSpeed : UpgradesBase
{
    public override string AnalyticsItem => "upgrade_worker_movespeed";

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.WorkerMoveSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.workerMoveSpeedUpgradeLevel;
}
