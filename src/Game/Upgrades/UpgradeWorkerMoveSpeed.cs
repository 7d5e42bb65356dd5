/*
 * Gives UpgradesBase the analytics item, level table and saved field for the workers' walking
 * speed; with OnLevelRaised not overridden, a new level is stored without raising an event.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>The workers' walking speed, taken at each new walk.</summary>
public sealed class UpgradeWorkerMoveSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_worker_movespeed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.WorkerMoveSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.workerMoveSpeedUpgradeLevel;
}
