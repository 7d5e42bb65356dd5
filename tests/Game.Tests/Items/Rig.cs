using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Players;
using ShopFloor.Scenes.Play;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Items;

/// <summary>Characters and storages for the carrying tests: the game's own player, worker and shelf.</summary>
internal static class Rig
{
    /// <summary>The game's own player without a skin look; <paramref name="capacity"/> holds while no upgrade tables are loaded.</summary>
    public static PlayerInventory Player(TestWorld world, int capacity = CharacterData.DefaultInventoryCapacity, Vector3 at = default) =>
        PlayerPrefab.BuildBare(world.Scene, at, capacity).Inventory;

    /// <summary>The game's own worker of <paramref name="type"/>, not hired; <paramref name="capacity"/> holds while no upgrade tables are loaded.</summary>
    public static WorkerInventory Worker(TestWorld world, WorkerType type, int capacity = 3, Vector3 at = default)
    {
        var inventory = WorkerPrefab.Build(world.Scene, type, at).Inventory!;
        inventory.WorkerCapacity = capacity;
        return inventory;
    }

    /// <summary>The game's storage shelf at the origin, its zone in front of it (towards +x).</summary>
    public static StorageTrigger Storage(TestWorld world, StorageTrigger.TriggerType type, ObjectSettings[] kinds, int maxCount = -1) =>
        StorageShelfPrefab.Build(world.Scene, null, Vector3.Zero, new ShelfSettings { Role = type, Accepts = kinds, Capacity = maxCount }).Trigger!;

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
