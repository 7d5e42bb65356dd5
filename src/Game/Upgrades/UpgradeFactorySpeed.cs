using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;

namespace ShopFloor.Upgrades;

/// <summary>How fast the forklifts drive.</summary>
public sealed class UpgradeFactorySpeed : UpgradesBase
{
    public override string AnalyticsItem => "upgrade_factory_speed";

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.FactorySpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.factorySpeedLevel;

    protected override void OnLevelRaised() => FactoryUpgradeEffects.ApplySpeed(Scene);
}
