/*
 * Ties the forklift speed upgrade to its table and saved level, and pushes the new speed out when
 * the level rises.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How fast the forklifts drive.</summary>
public sealed class UpgradeFactorySpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_factory_speed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.FactorySpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.factorySpeedLevel;

    /// <summary>
    /// The speed goes to extractors only; recyclers get nothing from this upgrade.
    /// </summary>
    protected override void OnLevelRaised() => FactoryUpgradeEffects.ApplySpeed(Scene);
}
