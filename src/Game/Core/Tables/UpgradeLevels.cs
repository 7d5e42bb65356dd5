using ShopFloor.Core.Records;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Core.Tables;

/// <summary>
/// The fourteen upgrade levels of the factory record beside their tables. A restored level is
/// held to its table: past the last level the panel would offer nothing and show more than it
/// has, below 0 the next purchase would buy a level already owned.
/// </summary>
internal static class UpgradeLevels
{
    public static void Clamp(FactoryData r, LevelTables t, RestoredRecord restored)
    {
        Hold(restored, nameof(r.playerStackUpgradeLevel), ref r.playerStackUpgradeLevel, t.PlayerCapacityLevelConfig);
        Hold(restored, nameof(r.playerMoveSpeedUpgradeLevel), ref r.playerMoveSpeedUpgradeLevel, t.PlayerMoveSpeedLevelConfig);
        Hold(restored, nameof(r.playerCleanSpeedUpgradeLevel), ref r.playerCleanSpeedUpgradeLevel, t.PlayerCleanSpeedLevelConfig);
        Hold(restored, nameof(r.playerBuildSpeedUpgradeLevel), ref r.playerBuildSpeedUpgradeLevel, t.PlayerBuildSpeedLevelConfig);
        Hold(restored, nameof(r.workerStackUpgradeLevel), ref r.workerStackUpgradeLevel, t.WorkerCapacityLevelConfig);
        Hold(restored, nameof(r.workerMoveSpeedUpgradeLevel), ref r.workerMoveSpeedUpgradeLevel, t.WorkerMoveSpeedLevelConfig);
        Hold(restored, nameof(r.workerCleanSpeedUpgradeLevel), ref r.workerCleanSpeedUpgradeLevel, t.WorkerCleanSpeedLevelConfig);
        Hold(restored, nameof(r.workerBuildSpeedUpgradeLevel), ref r.workerBuildSpeedUpgradeLevel, t.WorkerBuildSpeedLevelConfig);
        Hold(restored, nameof(r.customerMoveSpeedLevel), ref r.customerMoveSpeedLevel, t.CustomersMoveSpeedLevelConfig);
        Hold(restored, nameof(r.customerAmountLevel), ref r.customerAmountLevel, t.CustomersAmountLevelConfig);
        Hold(restored, nameof(r.customerCleanliness), ref r.customerCleanliness, t.CustomerCleanlinessLevelConfig);
        Hold(restored, nameof(r.factorySpeedLevel), ref r.factorySpeedLevel, t.FactorySpeedLevelConfig);
        Hold(restored, nameof(r.factoryCapacityLevel), ref r.factoryCapacityLevel, t.FactoryCapacityLevelConfig);
        Hold(restored, nameof(r.forkliftPowerfulLevel), ref r.forkliftPowerfulLevel, t.ForkliftPowerLevelConfig);
    }

    private static void Hold(RestoredRecord restored, string field, ref int level, UpgradeConfig table) =>
        level = restored.Clamp(field, level, 0, table.MaxLevel);
}
