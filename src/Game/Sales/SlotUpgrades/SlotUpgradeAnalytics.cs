using System.Globalization;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Services;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// The reports of a slot upgrade, named by the showroom's place in the factory and the slot's in
/// its showroom, both counted from 1 ("upgrade_showroom_1_item_2").
/// </summary>
public static class SlotUpgradeAnalytics
{
    public static void StartUpgradeItem(SellObject slot) => Send(slot, ProgressionStatus.Start, "start_");

    public static void CompleteUpgradeItem(SellObject slot) => Send(slot, ProgressionStatus.Complete, "complete_");

    public static string ItemName(int showroomId, int sellObjectId) =>
        string.Format(CultureInfo.InvariantCulture, "upgrade_showroom_{0}_item_{1}", showroomId + 1, sellObjectId + 1);

    private static void Send(SellObject slot, ProgressionStatus status, string prefix)
    {
        var showroom = slot.Showroom;
        var shop = slot.Scene.FindObjectOfType<FactoryShop>(includeInactive: true);
        int showroomId = showroom is null || shop is null ? -1 : Array.IndexOf(shop.Showrooms, (IShowroomFacility)showroom);
        int sellObjectId = showroom is null ? -1 : Array.IndexOf(showroom.SellObjects, slot);
        string name = ItemName(showroomId, sellObjectId);
        var engine = slot.Engine;
        engine.Log.Info("--" + prefix + name);
        engine.Analytics.Send(new ProgressionEvent(status, name));
        engine.Analytics.Send(new DesignEvent(prefix + name));
    }
}
