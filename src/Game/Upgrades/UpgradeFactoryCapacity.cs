/*
 * Ties the storage capacity upgrade to its table and saved level, and pushes a raised level into
 * the scene's machines.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How many items extractor and recycler storages hold.</summary>
public sealed class UpgradeFactoryCapacity : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_factory_capacity;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.FactoryCapacityLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.factoryCapacityLevel;

    /// <summary>
    /// ApplyCapacity rereads the level from SaveData.CurrentFactory, so it must be stored there
    /// before this runs.
    /// </summary>
    protected override void OnLevelRaised() => FactoryUpgradeEffects.ApplyCapacity(Scene);
}
