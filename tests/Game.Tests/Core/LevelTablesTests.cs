/*
 * Checks the level tables built from content: one test pins key values of the shipped data, the
 * other breaks one entry at a time and expects the load to fail. A broken case goes through
 * TestContent.Edited, which returns the changed levels text, and then TestContent.Tables, which
 * must throw. Messages are compared in full, so a change of wording in the validation has to be
 * made here too.
 */
using ShopFloor.Content;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Core;

public sealed class LevelTablesTests
{
    [Fact]
    public void ShippedTablesLoadWithTheProgressionWeChose()
    {
        var tables = TestContent.Load().Tables;
        // Five boards a carry: the first piece takes two full carries.
        Assert.Equal(5, (int)tables.PlayerCapacityLevelConfig.GetValue(0));
        // The range leaves room to tune the last level. The int cast on the first level pins only
        // the whole part, so 5.9 would also pass as 5.
        Assert.InRange(tables.PlayerCapacityLevelConfig.GetValue(tables.PlayerCapacityLevelConfig.MaxLevel), 18f, 22f);
        Assert.InRange(tables.PlayerMoveSpeedLevelConfig.GetValue(0), 3f, 4f);
        // Seconds per part and per clean: upgrades must make them shorter.
        Assert.True(tables.PlayerBuildSpeedLevelConfig.GetValue(1) < tables.PlayerBuildSpeedLevelConfig.GetValue(0));
        Assert.True(tables.PlayerCleanSpeedLevelConfig.GetValue(1) < tables.PlayerCleanSpeedLevelConfig.GetValue(0));
        Assert.Equal(10, (int)tables.FactoryCapacityLevelConfig.GetValue(0));
    }

    /// <summary>
    /// A null value stands for an entry taken out, hence "missing". The other values are raw JSON,
    /// so a string brings its own quotes. 1e39 is well-formed JSON but above the largest float,
    /// about 3.4e38, and gets the same message as a word.
    /// </summary>
    [Theory]
    [InlineData("FactorySpeedLevelConfig.maxLevel", "0", "$.FactorySpeedLevelConfig.maxLevel: must be at least 1 (was 0)")]
    [InlineData("WorkerCapacityLevelConfig.startPrice", "-5", "$.WorkerCapacityLevelConfig.startPrice: must not be negative (was -5)")]
    [InlineData("WorkerCapacityLevelConfig.priceStep", "-1.35", "$.WorkerCapacityLevelConfig.priceStep: must not be negative (was -1.35)")]
    [InlineData("FactorySpeedLevelConfig.priceStep", "40", "$.FactorySpeedLevelConfig.priceStep: makes the price of level 9 too large (was 40)")]
    [InlineData("ForkliftPowerLevelConfig", null, "$.ForkliftPowerLevelConfig: missing")]
    [InlineData("PlayerCapacityLevelConfig.priceStep", null, "$.PlayerCapacityLevelConfig.priceStep: missing")]
    [InlineData("CustomersAmountLevelConfig.maxLevel", "2.5", "$.CustomersAmountLevelConfig.maxLevel: must be a whole number (was 2.5)")]
    [InlineData("PlayerMoveSpeedLevelConfig.endValue", "\"fast\"", "$.PlayerMoveSpeedLevelConfig.endValue: must be a number (was \"fast\")")]
    [InlineData("PlayerMoveSpeedLevelConfig.endValue", "1e39", "$.PlayerMoveSpeedLevelConfig.endValue: must be a number (was 1e39)")]
    [InlineData("PlayerMoveSpeedLevelConfig", "[]", "$.PlayerMoveSpeedLevelConfig: must be an object (was a list)")]
    [InlineData("PlayerJumpLevelConfig", "{ \"maxLevel\": 5, \"startPrice\": 10, \"priceStep\": 1.2, \"startValue\": 1, \"endValue\": 2 }",
        "$.PlayerJumpLevelConfig: unknown table")]
    public void InvalidDataNamesTheTableAndTheField(string path, string? value, string message)
    {
        string levels = TestContent.Edited(ContentFiles.Levels, path, value);
        var error = Assert.Throws<ContentException>(() => TestContent.Tables(levels));
        // The file name goes before the JSON path, as in "levels.json: $.ForkliftPowerLevelConfig:
        // missing".
        Assert.Equal("levels.json: " + message, error.Message);
    }
}
