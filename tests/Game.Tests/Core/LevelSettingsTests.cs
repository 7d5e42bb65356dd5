/*
 * Fills recycler, cart and tree configs in memory with entries whose values reveal their index,
 * then checks that a level past the end returns the last entry of its list.
 */
using ShopFloor.Core;
using ShopFloor.Core.Tables;

namespace ShopFloor.Tests.Core;

public sealed class LevelSettingsTests
{
    [Fact]
    public void RecyclerListsArePickedByKindAndClampedToTheirOwnLength()
    {
        var config = new RecyclerLevelConfig();
        for (int i = 0; i < 3; i++)
        {
            config._recyclerSpeedCottonLevelSettings.Add(new RecyclerSpeedLevelSettings { speed = i + 1, upgradePrice = 10 * i });
        }
        // Nine entries against cotton's three show that each kind is clamped by its own list:
        // cotton level 7 becomes index 2 with speed 3, while log level 4 stays index 4 with speed
        // 104.
        for (int i = 0; i < 9; i++)
        {
            config._recyclerSpeedLogLevelSettings.Add(new RecyclerSpeedLevelSettings { speed = 100 + i });
            config._recyclerCapacityDyeLevelSettings.Add(new RecyclerCapacityLevelSettings { capacity = i });
        }

        Assert.Equal(3f, config.GetSpeedLevelSetting(ObjectType.Cotton, 7)!.speed);
        Assert.Equal(104f, config.GetSpeedLevelSetting(ObjectType.Log, 4)!.speed);
        // Nothing was added for iron, and kind 9 has no list; both give null instead of an
        // exception.
        Assert.Null(config.GetSpeedLevelSetting(ObjectType.Iron, 0));
        Assert.Null(config.GetSpeedLevelSetting((ObjectType)9, 0));
        Assert.Equal(2, config.GetSpeedMaxLevel(ObjectType.Cotton));
        Assert.Equal(8, config.GetCapacityMaxLevel(ObjectType.Dye));
        // A max level is the last index, count minus one, but a kind without a list reports 1.
        Assert.Equal(1, config.GetCapacityMaxLevel((ObjectType)9));
    }

    [Fact]
    public void CartAndTreeLevelsStopAtTheirLastEntry()
    {
        var cart = new CartLevelConfig();
        cart.cartLevelSettings.Add(new CartLevelSettings { capacity = 4 });
        cart.cartLevelSettings.Add(new CartLevelSettings { capacity = 8 });
        Assert.Equal(8, cart.GetLevelSetting(5)!.capacity);
        Assert.Equal(4, cart.GetLevelSetting(0)!.capacity);

        var trees = new TreeLevelConfig();
        trees.settings.Add(new TreeLevelSettings { dropAmount = 3 });
        Assert.Equal(3, trees.GetTreeSettings(2)!.dropAmount);
    }
}
