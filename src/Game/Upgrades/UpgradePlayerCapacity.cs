/*
 * Gives UpgradesBase the analytics item, level table and saved field for the player's carrying
 * capacity, and raises the scene's capacity event after each level gain so that listeners can
 * react.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How many items the player carries.</summary>
public sealed class UpgradePlayerCapacity : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_player_capacity;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.PlayerCapacityLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.playerStackUpgradeLevel;

    protected override void OnLevelRaised() => UpgradeEvents.Of(Scene).RaisePlayerCapacityChanged();
}
