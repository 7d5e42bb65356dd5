/*
 * Gives UpgradesBase the analytics item, level table and saved field for the player's cleaning
 * speed, and raises the scene's clean-speed event once UpLevel has incremented the level and
 * marked the record.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How fast the player cleans; read at each cleaning.</summary>
public sealed class UpgradePlayerCleanSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_player_cleanspeed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.PlayerCleanSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.playerCleanSpeedUpgradeLevel;

    protected override void OnLevelRaised() => UpgradeEvents.Of(Scene).RaiseCleanSpeedLevelUp();
}
