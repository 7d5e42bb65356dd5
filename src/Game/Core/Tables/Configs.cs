using ShopFloor.Production.Crafting;

namespace ShopFloor.Core.Tables;

/// <summary>The fourteen level tables of the factory-wide upgrades; readers ask for the value at the level stored in the factory record.</summary>
public sealed class Configs : Singleton<Configs>
{
    private LevelTables? _tables;

    /// <summary>Set by the scene build from the designer data.</summary>
    public LevelTables Tables
    {
        get => _tables ?? throw new InvalidOperationException("Configs has no level tables.");
        set => _tables = value;
    }

    /// <summary>True once the scene build gave the tables.</summary>
    public bool HasTables => _tables is not null;

    /// <summary>The pieces' shared build look; set by the scene build, none in worlds without a workshop.</summary>
    public CraftVisualCofig? CraftVisualCofig { get; set; }

    public UpgradeConfig PlayerMoveSpeedLevelConfig => Tables.PlayerMoveSpeedLevelConfig;

    public UpgradeConfig PlayerCapacityLevelConfig => Tables.PlayerCapacityLevelConfig;

    public UpgradeConfig PlayerCleanSpeedLevelConfig => Tables.PlayerCleanSpeedLevelConfig;

    public UpgradeConfig PlayerBuildSpeedLevelConfig => Tables.PlayerBuildSpeedLevelConfig;

    public UpgradeConfig WorkerMoveSpeedLevelConfig => Tables.WorkerMoveSpeedLevelConfig;

    public UpgradeConfig WorkerCapacityLevelConfig => Tables.WorkerCapacityLevelConfig;

    public UpgradeConfig WorkerCleanSpeedLevelConfig => Tables.WorkerCleanSpeedLevelConfig;

    public UpgradeConfig WorkerBuildSpeedLevelConfig => Tables.WorkerBuildSpeedLevelConfig;

    public UpgradeConfig CustomersMoveSpeedLevelConfig => Tables.CustomersMoveSpeedLevelConfig;

    public UpgradeConfig CustomerCleanlinessLevelConfig => Tables.CustomerCleanlinessLevelConfig;

    public UpgradeConfig CustomersAmountLevelConfig => Tables.CustomersAmountLevelConfig;

    public UpgradeConfig FactorySpeedLevelConfig => Tables.FactorySpeedLevelConfig;

    public UpgradeConfig FactoryCapacityLevelConfig => Tables.FactoryCapacityLevelConfig;

    public UpgradeConfig ForkliftPowerLevelConfig => Tables.ForkliftPowerLevelConfig;
}
