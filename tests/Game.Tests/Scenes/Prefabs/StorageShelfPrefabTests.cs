using System.Numerics;
using ShopFloor.Items.Storages;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Scenes.Prefabs;

public sealed class StorageShelfPrefabTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// A player walks up to a shelf at (10, 0, 0) and stands at the given spot: only the shelf's
    /// front, turned by its facing, serves it — handing out its items or taking the player's.
    /// </summary>
    [Theory]
    [InlineData(StorageTrigger.TriggerType.Get, 0f, 1.6f, 0f, 4)]
    [InlineData(StorageTrigger.TriggerType.Get, 180f, 1.6f, 0f, 0)]
    [InlineData(StorageTrigger.TriggerType.Get, 180f, -1.6f, 0f, 4)]
    [InlineData(StorageTrigger.TriggerType.Get, 90f, 0f, -1.6f, 4)]
    [InlineData(StorageTrigger.TriggerType.Put, 0f, 1.6f, 0f, 3)]
    [InlineData(StorageTrigger.TriggerType.Put, 0f, -1.6f, 0f, 0)]
    public void ThePlayerStandingAtTheFrontIsServedFromTheShelf(StorageTrigger.TriggerType role, float facing, float x, float z, int moved)
    {
        var log = TestWorld.Kind("log");
        var shelf = new Vector3(10f, 0f, 0f);
        var storage = StorageShelfPrefab.Build(_world.Scene, null, shelf,
            new ShelfSettings { Role = role, Accepts = [log], Capacity = 6, Facing = facing });
        var player = Rig.Player(_world, capacity: 4);
        bool get = role == StorageTrigger.TriggerType.Get;
        if (get)
        {
            storage.SpawnObjects(0, 5);
        }
        else
        {
            Rig.Give(_world, player, log, 3);
        }
        _world.Host.Step();

        player.Transform.Position = shelf + new Vector3(x, 0f, z);
        _world.Seconds(0.6f);

        Assert.Equal(get ? moved : 3 - moved, player.ObjectsCountInHands);
        Assert.Equal(get ? 5 - moved : moved, storage.ItemsCount);
    }
}
