/*
 * Gives UpgradesBase the analytics item, level table and saved field for the workers' cleaning
 * speed; OnLevelRaised keeps its empty base version, so no event follows a gain.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How fast workers clean; read at each cleaning.</summary>
public sealed class UpgradeWorkerCleanSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_worker_cleanspeed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.WorkerCleanSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.workerCleanSpeedUpgradeLevel;
}
