/*
 * Pushes the current factory's upgrade levels into the machines of a scene. Each method finds the
 * shop, then either hands over the value for the level stored in SaveData.CurrentFactory or tells
 * the machine to refresh itself, and does nothing when a lookup fails. Callers must store a new
 * level first, since no level is passed in.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Upgrades;

/// <summary>Hands a factory upgrade's new value to every extractor and recycler of the factory root, bought or not.</summary>
public static class FactoryUpgradeEffects
{
    public static void ApplyCapacity(Scene scene)
    {
        if (FactoryShop.In(scene) is not { } shop || Configs.In(scene) is not { } configs)
        {
            return;
        }
        // The cast drops any fraction, so a table value of 12.9 gives 12.
        int capacity = (int)configs.FactoryCapacityLevelConfig.GetValue(SaveData.CurrentFactory.factoryCapacityLevel);
        foreach (var extractor in shop.Extractors)
        {
            extractor.SetStorageMaxCount(capacity);
        }
        foreach (var recycler in shop.Recyclers)
        {
            // No number is passed: the recycler is only told to refresh its limit.
            recycler.UpdateMaxObjectsInStorage();
        }
    }

    public static void ApplySpeed(Scene scene)
    {
        if (FactoryShop.In(scene) is not { } shop || Configs.In(scene) is not { } configs)
        {
            return;
        }
        float speed = configs.FactorySpeedLevelConfig.GetValue(SaveData.CurrentFactory.factorySpeedLevel);
        foreach (var extractor in shop.Extractors)
        {
            extractor.SetForkliftSpeed(speed);
        }
    }

    public static void ApplyForkliftPower(Scene scene)
    {
        if (FactoryShop.In(scene) is not { } shop)
        {
            return;
        }
        foreach (var extractor in shop.Extractors)
        {
            extractor.UpdateForkliftMaxItems();
        }
    }
}
