using ShopFloor.Core.Factory;
using ShopFloor.Monetization;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// The reports of a slot upgrade, named by the showroom's place in the factory and the slot's in
/// its showroom.
/// </summary>
public static class SlotUpgradeAnalytics
{
    public static void StartUpgradeItem(SellObject slot)
    {
        var (showroomId, sellObjectId) = Place(slot);
        Analytics.StartUpgradeItem(slot.Engine, showroomId, sellObjectId);
    }

    public static void CompleteUpgradeItem(SellObject slot)
    {
        var (showroomId, sellObjectId) = Place(slot);
        Analytics.CompleteUpgradeItem(slot.Engine, showroomId, sellObjectId);
    }

    private static (int ShowroomId, int SellObjectId) Place(SellObject slot)
    {
        var showroom = slot.Showroom;
        var shop = FactoryShop.In(slot.Scene, optional: true);
        int showroomId = showroom is null || shop is null ? -1 : shop.RecordIndex(showroom);
        int sellObjectId = showroom is null ? -1 : Array.IndexOf(showroom.SellObjects, slot);
        return (showroomId, sellObjectId);
    }
}
