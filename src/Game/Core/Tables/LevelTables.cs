/*
 * Gathers the fourteen upgrade tables into one object that is complete once constructed. The
 * constructor asks the supplied function for each table by the name of the property that will hold
 * it. The properties have no setters, so the choice of tables stays fixed afterwards. Configs
 * keeps an instance and forwards its own properties of the same names to it.
 */
namespace ShopFloor.Core.Tables;

/// <summary>
/// The fourteen level tables of the designer data, each named like its <see cref="Configs"/>
/// property (the names the designer file uses too).
/// </summary>
public sealed class LevelTables
{
    /// <param name="table">Gives the table of each name, asked once per name.</param>
    public LevelTables(Func<string, UpgradeConfig> table)
    {
        // The key is the property's own name, here "PlayerMoveSpeedLevelConfig". Renaming a
        // property therefore changes the name asked for, and the designer data has to be renamed
        // with it. If the function throws for any name, construction stops and no partly filled
        // object reaches the caller.
        PlayerMoveSpeedLevelConfig = table(nameof(PlayerMoveSpeedLevelConfig));
        PlayerCapacityLevelConfig = table(nameof(PlayerCapacityLevelConfig));
        PlayerCleanSpeedLevelConfig = table(nameof(PlayerCleanSpeedLevelConfig));
        PlayerBuildSpeedLevelConfig = table(nameof(PlayerBuildSpeedLevelConfig));
        WorkerMoveSpeedLevelConfig = table(nameof(WorkerMoveSpeedLevelConfig));
        WorkerCapacityLevelConfig = table(nameof(WorkerCapacityLevelConfig));
        WorkerCleanSpeedLevelConfig = table(nameof(WorkerCleanSpeedLevelConfig));
        WorkerBuildSpeedLevelConfig = table(nameof(WorkerBuildSpeedLevelConfig));
        // This key and CustomersAmountLevelConfig say Customers, while the cleanliness key between
        // them says Customer; the designer data must match each spelling.
        CustomersMoveSpeedLevelConfig = table(nameof(CustomersMoveSpeedLevelConfig));
        CustomerCleanlinessLevelConfig = table(nameof(CustomerCleanlinessLevelConfig));
        CustomersAmountLevelConfig = table(nameof(CustomersAmountLevelConfig));
        FactorySpeedLevelConfig = table(nameof(FactorySpeedLevelConfig));
        FactoryCapacityLevelConfig = table(nameof(FactoryCapacityLevelConfig));
        ForkliftPowerLevelConfig = table(nameof(ForkliftPowerLevelConfig));
    }

    /// <summary>
    /// Returns the table object obtained at construction, the same one on each read.
    /// </summary>
    public UpgradeConfig PlayerMoveSpeedLevelConfig { get; }

    public UpgradeConfig PlayerCapacityLevelConfig { get; }

    public UpgradeConfig PlayerCleanSpeedLevelConfig { get; }

    public UpgradeConfig PlayerBuildSpeedLevelConfig { get; }

    public UpgradeConfig WorkerMoveSpeedLevelConfig { get; }

    public UpgradeConfig WorkerCapacityLevelConfig { get; }

    public UpgradeConfig WorkerCleanSpeedLevelConfig { get; }

    public UpgradeConfig WorkerBuildSpeedLevelConfig { get; }

    public UpgradeConfig CustomersMoveSpeedLevelConfig { get; }

    public UpgradeConfig CustomerCleanlinessLevelConfig { get; }

    public UpgradeConfig CustomersAmountLevelConfig { get; }

    public UpgradeConfig FactorySpeedLevelConfig { get; }

    public UpgradeConfig FactoryCapacityLevelConfig { get; }

    /// <summary>
    /// A further table needs a property here, a line in the constructor that fills it and a
    /// forwarding property in Configs for readers that go through there.
    /// </summary>
    public UpgradeConfig ForkliftPowerLevelConfig { get; }
}
