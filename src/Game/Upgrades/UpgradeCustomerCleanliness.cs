using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Monetization;

namespace ShopFloor.Upgrades;

/// <summary>The chance that a new customer soils a piece; read at each spawn.</summary>
public sealed class UpgradeCustomerCleanliness : UpgradesBase
{
    public override AnalyticsItem AnalyticsItem => AnalyticsItem.upgrade_customer_cleanliness;

    public override UpgradeConfig GetUpgradeConfig(Configs configs) => configs.CustomerCleanlinessLevelConfig;

    protected override ref int LevelField(SaveData.FactoryData factory) => ref factory.customerCleanliness;
}
