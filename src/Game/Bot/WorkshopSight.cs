using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Bot;

/// <summary>What a player sees of the workshop: the station's state and ghost, the choose zones, the put zone, the popup.</summary>
public static class WorkshopSight
{
    /// <summary>The station while it is on the floor.</summary>
    public static CraftManager? Station(BotWorld world) => world.Station is { GameObject.ActiveInHierarchy: true } station ? station : null;

    public static CraftState StateOf(BotWorld world) => Station(world)?.CraftState ?? CraftState.empty;

    /// <summary>The material the ghost asks for now; none unless a piece is being built.</summary>
    public static ObjectSettings? Wanted(BotWorld world) => Station(world)?.RequiredObject;

    public static ShowroomUpgradeTrigger? ChooseZone(BotWorld world) => world.ChooseZone;

    public static PutSellObjectTrigger? PutZone(BotWorld world) => world.PutZone;

    public static ChooseCraftItemPopup? Popup(BotWorld world) => world.Popup;

    public static int CountOf(Inventory inventory, ObjectSettings kind)
    {
        int n = 0;
        var items = inventory.Objects;
        for (int i = 0; i < items.Count; i++)
        {
            n += items[i].PropertyMatch(kind) ? 1 : 0;
        }
        return n;
    }
}
