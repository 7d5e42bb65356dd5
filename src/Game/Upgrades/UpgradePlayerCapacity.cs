using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;

namespace ShopFloor.Upgrades;

/// <summary>How many items the player carries.</summary>
public sealed class UpgradePlayerCapacity : UpgradesBase
{
    public override string AnalyticsItem => "upgrade_player_capacity";

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.PlayerCapacityLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.playerStackUpgradeLevel;

    protected override void OnLevelRaised() => UpgradeEvents.Of(Scene).RaisePlayerCapacityChanged();
}
