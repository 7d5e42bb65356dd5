using System.Numerics;
using ShopFloor.Customers;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The customer flow: the spawner on the street south of the entrance, its spawn line running
/// east, and the VIP visits, whose figure waits in the lobby; the showrooms' slots get their clean
/// zone, and the first slot starts the VIP visits.
/// </summary>
public static class CustomersSection
{
    public static readonly Vector3 VipSpot = new(15f, 0f, -12.5f);

    /// <summary>Customers made ahead: a first showroom's worth of shoppers.</summary>
    private const int Prewarmed = 6;

    /// <summary>The spawn line's west end; it runs east along the street.</summary>
    public static readonly Vector3 SpawnLine = FloorPlan.CustomerSpawn - new Vector3(2.5f, 0f, 0f);

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        var entry = context.Content.Get().Store;
        var customers = entry.Customers;
        var tip = CustomerPrefab.Tip(context.Content.Floor.Bill);
        var customer = CustomerPrefab.Customer(customers, tip);
        // Made while the scene loads, not as the first customers walk in.
        scene.Pools.Prewarm(customer, Prewarmed);
        scene.Pools.Prewarm(CustomerPrefab.Box, 2 * Prewarmed);
        var root = scene.CreateObject("Customers", context.Floor);
        var spawner = scene.CreateObject("Customer Generator", root.Transform);
        spawner.Transform.Position = SpawnLine;
        spawner.AddComponent<CustomerGenerator>(g =>
        {
            g.CustomerPrefab = customer;
            g.SpawnRadius = customers.SpawnRadius;
            g.SpawnDelay = new Vector2(customers.SpawnDelayMin, customers.SpawnDelayMax);
            g.MaxObjectsPerCustomer = customers.MaxObjectsPerCustomer;
            g.Cassa = context.Cassa as CassaObject;
        });
        IVipTriggerSlot? vipTrigger = null;
        foreach (var facility in context.Showrooms)
        {
            if (facility is not Showroom showroom)
            {
                continue;
            }
            foreach (var slot in showroom.SellObjects)
            {
                // A dirtied slot's clean zone comes from here.
                slot.CleanTriggerPrefab = CleanZonePrefab.Template;
                vipTrigger ??= slot;
            }
        }
        var vipFigure = CustomerPrefab.VipFigure(customers, VipSpot, new Vector3(0f, 180f, 0f), entry.Vip.Duration, context.Content.Get().Bonuses?.Vip);
        var vip = CustomerPrefab.Vip(customers, tip);
        // One visit at a time: its figure and shopper made while the scene loads, not as the first visit starts.
        scene.Pools.Prewarm(vipFigure, 1);
        scene.Pools.Prewarm(vip, 1);
        root.AddComponent<VIPCustomerSpawner>(v =>
        {
            v.SpawnAfterSellObject = vipTrigger;
            v.StartPos = FloorPlan.CustomerSpawn + new Vector3(6f, 0f, 0f);
            v.CustomerDummyPrefab = vipFigure;
            v.VipCustomerPrefab = vip;
            v.Delay = entry.Vip.Delay;
        });
    }
}
