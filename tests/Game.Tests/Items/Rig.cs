using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Items;

/// <summary>Small characters and storages for the carrying tests.</summary>
internal static class Rig
{
    public static PlayerInventory Player(TestWorld world, int capacity = 4, string name = "player")
    {
        var scene = world.Scene;
        scene.BeginBuild();
        var go = scene.CreateObject(name);
        var hands = scene.CreateObject("hands", go.Transform).AddComponent<ItemStack>();
        hands.Space = new Vector3(0.5f, 0.5f, 0.5f);
        var food = scene.CreateObject("food", go.Transform).AddComponent<DynamicHeightCollectableItemStack>();
        var cartGo = scene.CreateObject("cart", go.Transform);
        var cartStack = scene.CreateObject("column", cartGo.Transform).AddComponent<DynamicHeightCollectableItemStack>();
        var piece = scene.CreateObject("piece", cartGo.Transform).AddComponent<CraftObjectStack>();
        var cart = cartGo.AddComponent<PlayerCart>();
        cart.Stack = cartStack;
        cart.CraftObjectStack = piece;
        go.AddComponent<CharacterData>(d => { d.IsPlayer = true; d.InventoryCapacity = capacity; });
        var inventory = go.AddComponent<PlayerInventory>(i => { i.MainStack = hands; i.Cart = cart; i.FoodStack = food; });
        go.AddComponent<PlayerController>();
        go.AddComponent<Player>();
        scene.EndBuild();
        return inventory;
    }

    public static WorkerInventory Worker(TestWorld world, WorkerType type, int capacity = 3)
    {
        var scene = world.Scene;
        scene.BeginBuild();
        var go = scene.CreateObject("worker " + type);
        var hands = scene.CreateObject("hands", go.Transform).AddComponent<ItemStack>();
        var inventory = go.AddComponent<WorkerInventory>(i => { i.MainStack = hands; i.WorkerCapacity = capacity; });
        go.AddComponent<WorkerCharacter>(w => w.Type = type);
        scene.EndBuild();
        return inventory;
    }

    public static StorageTrigger Storage(TestWorld world, StorageTrigger.TriggerType type, ObjectSettings[] kinds, int maxCount = -1)
    {
        var scene = world.Scene;
        scene.BeginBuild();
        var go = scene.CreateObject("storage");
        var layout = scene.CreateObject("layout", go.Transform).AddComponent<ItemStack>();
        var storage = go.AddComponent<Storage>(s => { s.ItemStack = layout; s.InitialMaxCount = maxCount; });
        storage.SetTargetObjects(kinds);
        var zoneGo = scene.CreateObject("zone", go.Transform);
        var zone = zoneGo.AddComponent<ZoneTrigger>();
        var trigger = zoneGo.AddComponent<StorageTrigger>(t => { t.Zone = zone; t.Type = type; });
        storage.Trigger = trigger;
        scene.EndBuild();
        return trigger;
    }

    public static void Give(TestWorld world, Inventory inventory, ObjectSettings kind, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(inventory.AddResource(ItemSpawner.Spawn(world.Scene, kind, null), Vector3.One));
        }
    }

    public static int CountOf(Inventory inventory, ObjectSettings kind)
    {
        int n = 0;
        foreach (var item in inventory.Objects)
        {
            n += item.PropertyMatch(kind) ? 1 : 0;
        }
        return n;
    }
}
