/*
 * Ties the crafting speed upgrade to its table and saved level, and announces a raised level to
 * the scene.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>How fast the player crafts; read at each craft step.</summary>
public sealed class UpgradePlayerBuildSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_player_buildspeed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.PlayerBuildSpeedLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.playerBuildSpeedUpgradeLevel;

    /// <summary>
    /// Nothing is applied here; PlayerUpgradeEffect hears the event and celebrates when the panel
    /// closes.
    /// </summary>
    protected override void OnLevelRaised() => UpgradeEvents.Of(Scene).RaiseBuildSpeedLevelUp();
}
