/*
 * Gives UpgradesBase the analytics item, level table and saved field for the player's walking
 * speed, and raises the scene's move-speed event once UpLevel has stored the new level.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>The player's walking speed.</summary>
public sealed class UpgradePlayerMoveSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_player_movespeed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.PlayerMoveSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.playerMoveSpeedUpgradeLevel;

    protected override void OnLevelRaised() => UpgradeEvents.Of(Scene).RaiseMoveSpeedChanged();
}
