using System.Text.Json.Nodes;
using ShopFloor.Core.Tables;

namespace ShopFloor.Tests.Core;

public sealed class LevelTablesTests
{
    private static string Shipped => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "levels.json"));

    [Fact]
    public void ShippedTablesLoadWithTheProgressionWeChose()
    {
        var tables = LevelTables.FromJson(Shipped);
        Assert.Equal(4, (int)tables.PlayerCapacityLevelConfig.GetValue(0));
        Assert.InRange(tables.PlayerCapacityLevelConfig.GetValue(tables.PlayerCapacityLevelConfig.MaxLevel), 18f, 22f);
        Assert.InRange(tables.PlayerMoveSpeedLevelConfig.GetValue(0), 3f, 4f);
        // Seconds per part and per clean: upgrades must make them shorter.
        Assert.True(tables.PlayerBuildSpeedLevelConfig.GetValue(1) < tables.PlayerBuildSpeedLevelConfig.GetValue(0));
        Assert.True(tables.PlayerCleanSpeedLevelConfig.GetValue(1) < tables.PlayerCleanSpeedLevelConfig.GetValue(0));
        Assert.Equal(10, (int)tables.FactoryCapacityLevelConfig.GetValue(0));
    }

    [Theory]
    [InlineData("FactorySpeedLevelConfig", "maxLevel", "0", "FactorySpeedLevelConfig has maxLevel 0")]
    [InlineData("WorkerCapacityLevelConfig", "startPrice", "-5", "WorkerCapacityLevelConfig has a negative price")]
    [InlineData("ForkliftPowerLevelConfig", null, null, "ForkliftPowerLevelConfig is missing")]
    [InlineData("PlayerCapacityLevelConfig", "priceStep", null, "PlayerCapacityLevelConfig needs priceStep")]
    [InlineData("CustomersAmountLevelConfig", "maxLevel", "2.5", "CustomersAmountLevelConfig needs maxLevel")]
    [InlineData("PlayerMoveSpeedLevelConfig", "endValue", "\"fast\"", "PlayerMoveSpeedLevelConfig needs endValue")]
    public void InvalidDataNamesTheTable(string table, string? field, string? value, string message)
    {
        var json = JsonNode.Parse(Shipped)!.AsObject();
        if (field is null)
        {
            json.Remove(table);
        }
        else if (value is null)
        {
            json[table]!.AsObject().Remove(field);
        }
        else
        {
            json[table]![field] = JsonNode.Parse(value);
        }
        var error = Assert.Throws<InvalidDataException>(() => LevelTables.FromJson(json.ToJsonString()));
        Assert.Contains(message, error.Message);
    }
}
