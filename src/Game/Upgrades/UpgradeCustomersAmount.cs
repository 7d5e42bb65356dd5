using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>The customers-amount level; kept in the record, not offered in the panel.</summary>
public sealed class UpgradeCustomersAmount : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_customer_amount;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.CustomersAmountLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.customerAmountLevel;
}
