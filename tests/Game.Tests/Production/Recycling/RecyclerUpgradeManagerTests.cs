/*
 * Checks when a recycler may be upgraded: the level must have reached the unlock level, the
 * recycler must be bought, and the one before it must already be upgraded. A single test walks
 * three recyclers through that order on RecyclerWorld's managers.
 */
namespace ShopFloor.Tests.Production.Recycling;

public sealed class RecyclerUpgradeManagerTests
{
    [Fact]
    public void UpgradesAreOfferedFromTheUnlockLevel_OneRecyclerAfterAnother_AndOnlyToBoughtOnes()
    {
        var world = new RecyclerWorld(RecyclerWorld.Record(), RecyclerWorld.Record(bought: false), RecyclerWorld.Record());
        var (first, second, third) = (world.Recyclers[0], world.Recyclers[1], world.Recyclers[2]);
        Assert.False(first.CanUpgrade);

        world.Levels.AddPoints(10);
        Assert.False(first.CanUpgrade);
        // A level step is 10 points here, so 20 points give stored level 2, which the player sees
        // as 3, the unlock level.
        world.Levels.AddPoints(10);
        Assert.Equal(3, world.Manager.UnlockUpgradesLevel);
        Assert.True(first.CanUpgrade);
        Assert.False(second.CanUpgrade);

        first.Upgrade();
        // The next one is not bought: its pad stays a buy pad, with its purchase payment untouched.
        Assert.False(second.CanUpgrade);
        Assert.False(third.CanUpgrade);
        second.Buy();
        Assert.True(second.CanUpgrade);
        Assert.False(third.CanUpgrade);

        second.Upgrade();
        Assert.True(third.CanUpgrade);
    }
}
