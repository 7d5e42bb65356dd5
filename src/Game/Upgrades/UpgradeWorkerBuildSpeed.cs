/*
 * Gives UpgradesBase the analytics item, level table and saved field for the workers' build speed;
 * it leaves OnLevelRaised empty, so a gained level raises no event here.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How fast workers craft; read at each craft step.</summary>
public sealed class UpgradeWorkerBuildSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_worker_buildspeed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.WorkerBuildSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.workerBuildSpeedUpgradeLevel;
}
