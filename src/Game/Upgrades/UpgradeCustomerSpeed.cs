/*
 * Ties the customer speed upgrade to its analytics item, its value table and its level in the
 * factory record.
 */
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>The customers' walking speed, taken at spawn.</summary>
public sealed class UpgradeCustomerSpeed : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_customer_speed;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.CustomersMoveSpeedLevelConfig;

    /// <summary>
    /// Returned by reference, so a write through it changes the record itself.
    /// </summary>
    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.customerMoveSpeedLevel;
}
