using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;

namespace ShopFloor.Upgrades;

/// <summary>How fast workers clean; read at each cleaning.</summary>
public sealed class UpgradeWorkerCleanSpeed : UpgradesBase
{
    public override string AnalyticsItem => "upgrade_worker_cleanspeed";

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.WorkerCleanSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.workerCleanSpeedUpgradeLevel;
}
