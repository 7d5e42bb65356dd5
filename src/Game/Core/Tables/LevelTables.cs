using System.Text.Json;

namespace ShopFloor.Core.Tables;

/// <summary>
/// The fourteen level tables as read from the designer data (one object per table, named like the
/// <see cref="Configs"/> property, with maxLevel, startPrice, priceStep, startValue, endValue).
/// </summary>
public sealed class LevelTables
{
    private LevelTables(Func<string, UpgradeConfig> table)
    {
        PlayerMoveSpeedLevelConfig = table(nameof(PlayerMoveSpeedLevelConfig));
        PlayerCapacityLevelConfig = table(nameof(PlayerCapacityLevelConfig));
        PlayerCleanSpeedLevelConfig = table(nameof(PlayerCleanSpeedLevelConfig));
        PlayerBuildSpeedLevelConfig = table(nameof(PlayerBuildSpeedLevelConfig));
        WorkerMoveSpeedLevelConfig = table(nameof(WorkerMoveSpeedLevelConfig));
        WorkerCapacityLevelConfig = table(nameof(WorkerCapacityLevelConfig));
        WorkerCleanSpeedLevelConfig = table(nameof(WorkerCleanSpeedLevelConfig));
        WorkerBuildSpeedLevelConfig = table(nameof(WorkerBuildSpeedLevelConfig));
        CustomersMoveSpeedLevelConfig = table(nameof(CustomersMoveSpeedLevelConfig));
        CustomerCleanlinessLevelConfig = table(nameof(CustomerCleanlinessLevelConfig));
        CustomersAmountLevelConfig = table(nameof(CustomersAmountLevelConfig));
        FactorySpeedLevelConfig = table(nameof(FactorySpeedLevelConfig));
        FactoryCapacityLevelConfig = table(nameof(FactoryCapacityLevelConfig));
        ForkliftPowerLevelConfig = table(nameof(ForkliftPowerLevelConfig));
    }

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

    public UpgradeConfig ForkliftPowerLevelConfig { get; }

    /// <summary>Reads and checks the tables.</summary>
    /// <exception cref="InvalidDataException">A table is missing, has fewer than one level, or a negative price; the message names it.</exception>
    public static LevelTables FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        return new LevelTables(name => ReadTable(root, name));
    }

    private static UpgradeConfig ReadTable(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var t) || t.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"Level table {name} is missing.");
        }
        int maxLevel = Int(t, name, "maxLevel");
        if (maxLevel < 1)
        {
            throw new InvalidDataException($"Level table {name} has maxLevel {maxLevel}; it needs at least 1.");
        }
        var config = new UpgradeConfig(maxLevel, Int(t, name, "startPrice"), Single(t, name, "priceStep"),
            Single(t, name, "startValue"), Single(t, name, "endValue"));
        for (int i = 0; i < config.PriceTable.Count; i++)
        {
            if (config.PriceTable[i] < 0)
            {
                throw new InvalidDataException($"Level table {name} has a negative price at level {i}.");
            }
        }
        return config;
    }

    private static int Int(JsonElement table, string name, string field) =>
        Number(table, name, field).TryGetInt32(out int value) ? value : throw NotANumber(name, field, "a whole number");

    private static float Single(JsonElement table, string name, string field)
    {
        float value = Number(table, name, field).GetSingle();
        return float.IsFinite(value) ? value : throw NotANumber(name, field, "a finite number");
    }

    private static JsonElement Number(JsonElement table, string name, string field) =>
        table.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number ? value : throw NotANumber(name, field, "a number");

    private static InvalidDataException NotANumber(string name, string field, string expected) =>
        new($"Level table {name} needs {field} as {expected}.");
}
