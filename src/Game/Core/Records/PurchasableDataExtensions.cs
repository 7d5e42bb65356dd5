/*
 * Copies the live state of a facility into its save record in memory and flags the records as
 * changed. The overloads for richer records first pass the shared values down to the overload of
 * their base type, then set their own fields. Every path therefore ends in the PurchasableData
 * overload, the one place that calls SaveData.MarkChanged. Nothing is written to the store here;
 * the autosave in SaveData does that later.
 */
using ShopFloor.Platform.Maths;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Core.Records;

/// <summary>Copies a facility's state into its record; each overload writes only the fields it names.</summary>
public static class PurchasableDataExtensions
{
    public static void ActualizeData(this PurchasableData data, bool bought, bool canBuy, int moneyInvested)
    {
        data.bought = bought;
        data.canBuy = canBuy;
        data.moneyInvested = moneyInvested;
        // Raises the flag even when the values equal the old ones. It only sets a flag, so the
        // richer overloads can still fill their own fields after this returns. With no current
        // engine it does nothing.
        MarkChanged();
    }

    public static void ActualizeData(this UpgradableData data, bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade)
    {
        ((PurchasableData)data).ActualizeData(bought, canBuy, moneyInvested);
        data.level = level;
        data.canUpgrade = canUpgrade;
    }

    public static void ActualizeData(this PurchasableWithStackData data, bool bought, bool canBuy, int moneyInvested, int countInStack)
    {
        ((PurchasableData)data).ActualizeData(bought, canBuy, moneyInvested);
        data.countInStack = countInStack;
    }

    public static void ActualizeData(this RecyclerData data, bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade,
        int itemsInStorage, int itemsOnVitrine1, int itemsOnVitrine2)
    {
        ((UpgradableData)data).ActualizeData(bought, canBuy, moneyInvested, level, canUpgrade);
        // By now two calls have run: the UpgradableData overload set level and canUpgrade, after
        // the PurchasableData one set the purchase fields and the flag.
        data.itemsInStorage = itemsInStorage;
        data.itemsOnVitrine1 = itemsOnVitrine1;
        data.itemsOnVitrine2 = itemsOnVitrine2;
    }

    /// <summary>The two lists are stored by reference, not copied.</summary>
    public static void ActualizeData(this CleanerData data, bool bought, bool canBuy, int moneyInvested,
        List<StorageData> enterStorageData, List<StorageData> exitStorageData)
    {
        ((PurchasableData)data).ActualizeData(bought, canBuy, moneyInvested);
        // Because the lists are shared, a later edit to one shows in the record at once but does
        // not raise the changed flag; that takes another ActualizeData or MarkChanged call.
        data.enterStorageData = enterStorageData;
        data.exitStorageData = exitStorageData;
    }

    /// <summary>The list is stored by reference, not copied.</summary>
    public static void ActualizeData(this ShowroomData data, bool bought, bool canBuy, int moneyInvested, List<Int2> itemsPlaced, bool isPremium)
    {
        ((PurchasableData)data).ActualizeData(bought, canBuy, moneyInvested);
        // Entry order carries meaning, since the index is the display slot; sorting or removing
        // entries would move pieces to other slots.
        data.itemsPlaced = itemsPlaced;
        data.isPremium = isPremium;
    }
}
