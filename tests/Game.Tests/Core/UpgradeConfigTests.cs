/*
 * Checks the numbers UpgradeConfig derives from its constructor arguments, which are read here as
 * level count, start price, price factor, first value and end value. Each test builds a config and
 * compares its two tables, or the getters that read them, with figures worked out by hand.
 */
using ShopFloor.Core.Tables;

namespace ShopFloor.Tests.Core;

public sealed class UpgradeConfigTests
{
    [Theory]
    [InlineData(100, 1.5f, new[] { 100, 150, 225, 338 })]
    [InlineData(10, 1.25f, new[] { 10, 12, 16, 20 })]
    public void PricesRoundHalvesToEven(int startPrice, float step, int[] expected)
    {
        // Powers are taken of the unrounded price: 10 × 1.25² is 15.625 and gives 16, where
        // stepping on from the rounded 12 would give 15. The half in 12.5 goes down to the even
        // 12.
        var config = new UpgradeConfig(4, startPrice, step, 0f, 1f);
        Assert.Equal(expected, config.PriceTable);
    }

    [Fact]
    public void ValuesClimbTowardTheEndWithoutReachingIt()
    {
        // The step is (4 − 2) / 4 = 0.5, dividing by the count and not by count − 1, so the last
        // entry is 3.5.
        var config = new UpgradeConfig(4, 1, 1f, 2f, 4f);
        Assert.Equal(new[] { 2f, 2.5f, 3f, 3.5f }, config.ValueTable);
        Assert.Equal(0.5f, config.ResultStep);
    }

    [Theory]
    [InlineData(-1, 10f, 5)]
    [InlineData(2, 30f, 20)]
    [InlineData(3, 40f, 40)]
    [InlineData(4, 40f, 40)]
    [InlineData(25, 40f, 40)]
    public void LevelsBelowTheTableReadTheFirstEntry_LevelsPastItTheLast(int level, float value, int price)
    {
        var config = new UpgradeConfig(4, 5, 2f, 10f, 50f);
        Assert.Equal(value, config.GetValue(level));
        Assert.Equal(price, config.GetPrice(level));
    }

    [Fact]
    public void NormalisedLevelAndSetPrice()
    {
        var config = new UpgradeConfig(5, 40, 1.35f, 4f, 22f);
        Assert.Equal(4, config.MaxLevel);
        Assert.Equal(0.5f, config.GetNormalizeUpgrade(2));
        Assert.Equal(1f, config.GetNormalizeUpgrade(4));
        config.SetPrice(0, 0);
        // Index 5 is one past the last of five entries, and it must be ignored just like −1.
        config.SetPrice(5, 1);
        config.SetPrice(-1, 1);
        var expected = new UpgradeConfig(5, 40, 1.35f, 4f, 22f).PriceTable.ToArray();
        expected[0] = 0;
        Assert.Equal(expected, config.PriceTable);
        Assert.Empty(new UpgradeConfig(0, 10, 1f, 0f, 1f).PriceTable);
        // A one-level table has nowhere to climb: it reads as fully upgraded rather than dividing by zero.
        Assert.Equal(1f, new UpgradeConfig(1, 10, 1f, 0f, 1f).GetNormalizeUpgrade(0));
    }
}
