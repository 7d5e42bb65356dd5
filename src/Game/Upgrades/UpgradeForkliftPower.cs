/*
 * Ties the forklift load upgrade to its table and saved level, and has the extractors refresh when
 * the level rises.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How much a forklift carries per trip.</summary>
public sealed class UpgradeForkliftPower : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_factory_power;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.ForkliftPowerLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.forkliftPowerfulLevel;

    /// <summary>
    /// No value goes along: the extractors are told to update their forklifts' item limit
    /// themselves.
    /// </summary>
    protected override void OnLevelRaised() => FactoryUpgradeEffects.ApplyForkliftPower(Scene);
}
