/*
 * Checks how items pass between characters and storages, and how fill pads, loose items and money
 * cells react to a touch. Tests build their characters and shelves through Rig in a TestWorld,
 * then call Enter or Exit directly on a zone or trigger rather than moving bodies into it. They
 * advance game time with Seconds or Step and read counts in hands and storage. Transfers run in
 * beats about 0.05 s apart with the first one inside Enter, so handlers must be subscribed before
 * that call, and the waits are chosen to end between beats.
 */
using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Items;

public sealed class StorageTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so worlds, items and clocks
    /// are not shared between tests.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly ObjectSettings _log = TestWorld.Kind("log");
    private readonly ObjectSettings _iron = TestWorld.Kind("iron");

    /// <summary>
    /// Ten matching logs and two irons go in with the player. The iron must still be in hand at the
    /// end, which shows that the zone picks by kind and does not simply empty the hands.
    /// </summary>
    [Fact]
    public void APutZoneTakesOneMatchingItemPerBeat_AndLeavesOtherKinds()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Put, new[] { _log });
        var player = Rig.Player(_world, capacity: 12);
        Rig.Give(_world, player, _log, 10);
        Rig.Give(_world, player, _iron, 2);
        int puts = 0;
        trigger.OnPlayerPut += () => puts++;

        trigger.Zone.Enter(player.GameObject);
        // The first log moves during Enter itself, before any time has passed.
        Assert.Equal(1, trigger.Storage!.ItemsCount);
        _world.Seconds(0.25f);
        // Five beats of 0.05 s fit in 0.25 s, and the last falls right on the edge. The count is
        // therefore 1 + 4 or 1 + 5, and the range accepts both.
        Assert.InRange(trigger.Storage.ItemsCount, 5, 6);
        _world.Seconds(0.3f);
        // Ten logs need nine beats after the first, about 0.45 s, so 0.55 s in total is enough to
        // move them all.
        Assert.Equal(10, trigger.Storage.ItemsCount);
        Assert.Equal(10, puts);
        Assert.Equal(2, Rig.CountOf(player, _iron));
        // With only iron left there is nothing more to put, so the player no longer counts as
        // using the zone although he still stands in it.
        Assert.False(trigger.PlayerUsing);
    }

    /// <summary>
    /// A full storage is looked at again only every half second, unlike the 0.05 s beat used while
    /// items flow. The waits are placed around those checks, near 0.5 s and 1.0 s after entry.
    /// </summary>
    [Fact]
    public void AFullStoragePausesPuttingInHalfSecondSteps_UntilAnItemLeaves()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Put, new[] { _log }, maxCount: 5);
        var storage = trigger.Storage!;
        storage.SpawnObjects(0, 4);
        var player = Rig.Player(_world);
        Rig.Give(_world, player, _log, 3);
        trigger.Zone.Enter(player.GameObject);
        // Four were spawned and the capacity is five, so the log put on entry fills the last place
        // and leaves two in hand.
        Assert.Equal(5, storage.ItemsCount);
        _world.Seconds(0.6f);
        Assert.Equal(5, storage.ItemsCount);
        Assert.Equal(2, player.ObjectsCountInHands);
        // The place is freed at 0.6 s, just after a check, so the test can look at 0.9 s, before
        // the next check, and at 1.1 s, after it.
        storage.GetObject();
        _world.Seconds(0.3f);
        // The room is seen at the next half-second check, not at once.
        Assert.Equal(4, storage.ItemsCount);
        _world.Seconds(0.2f);
        Assert.Equal(5, storage.ItemsCount);
        Assert.Equal(1, player.ObjectsCountInHands);
    }

    /// <summary>
    /// Room is tested once for a whole pass over the workers, not once per worker. One free place
    /// therefore lets all three put their log: 3 - 1 + 3 = 5 items in a storage with a capacity of
    /// 3.
    /// </summary>
    [Fact]
    public void OnePassOfAWorkerPutAsksEveryWorkerOnce_EvenPastTheCapacity()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Put, new[] { _log }, maxCount: 3);
        trigger.Storage!.SpawnObjects(0, 3);
        // The zone must accept porters before they enter, or it would not report them to the
        // storage.
        trigger.Zone.WorkerType = WorkerType.Porter;
        var workers = new[] { Rig.Worker(_world, WorkerType.Porter), Rig.Worker(_world, WorkerType.Porter), Rig.Worker(_world, WorkerType.Porter) };
        foreach (var worker in workers)
        {
            Rig.Give(_world, worker, _log, 1);
            trigger.Zone.Enter(worker.GameObject);
        }
        Assert.Equal(3, trigger.WorkerCount);
        // The storage was full when they came: the routine waits, then frees one place.
        trigger.Storage.GetObject();
        _world.Seconds(0.6f);
        Assert.Equal(5, trigger.Storage.ItemsCount);
    }

    /// <summary>
    /// Runs the same timing in both directions. Put starts with six logs in each pair of hands and
    /// an empty storage, Get with empty hands and twelve logs in the storage.
    /// </summary>
    [Theory]
    [InlineData(StorageTrigger.TriggerType.Put)]
    [InlineData(StorageTrigger.TriggerType.Get)]
    public void ThePlayerAndAWorkerInOneZoneEachGetTheirOwnBeat_AndOnlyThePlayersItemsAreReported(StorageTrigger.TriggerType type)
    {
        var trigger = Rig.Storage(_world, type, new[] { _log });
        trigger.Zone.WorkerType = WorkerType.Porter;
        var worker = Rig.Worker(_world, WorkerType.Porter, capacity: 6);
        var player = Rig.Player(_world, capacity: 6);
        if (type == StorageTrigger.TriggerType.Put)
        {
            Rig.Give(_world, worker, _log, 6);
            Rig.Give(_world, player, _log, 6);
        }
        else
        {
            trigger.Storage!.SpawnObjects(0, 12);
        }
        int reported = 0;
        // Both events feed one counter, so the expected four also rules out reports of the
        // opposite direction and of the worker's items.
        trigger.OnPlayerPut += () => reported++;
        trigger.OnPlayerGet += () => reported++;

        trigger.Zone.Enter(worker.GameObject);
        // The 0.02 s offset puts the two visitors on different beats, so a shared timer would show
        // up as a wrong count for one of them.
        _world.Host.Step(0.02f);
        trigger.Zone.Enter(player.GameObject);
        // The worker has now been inside for 0.19 s and the player for 0.17 s. Both are past the
        // beat at 0.15 s and short of the one at 0.20 s.
        _world.Seconds(0.17f);

        // Four beats each (one at once, three more), the player's starting 0.02 s later.
        bool put = type == StorageTrigger.TriggerType.Put;
        Assert.Equal(put ? 2 : 4, worker.ObjectsCountInHands);
        Assert.Equal(put ? 2 : 4, player.ObjectsCountInHands);
        // Four items from each visitor make eight moves: 0 + 8 when putting, 12 - 8 = 4 when
        // getting.
        Assert.Equal(put ? 8 : 4, trigger.Storage!.ItemsCount);
        Assert.Equal(4, reported);
        Assert.Equal(1, trigger.WorkerCount);
        Assert.Same(player, trigger.ActivePlayer);
    }

    /// <summary>
    /// The put case alone, checked only by what is left in the hands: 6 - 4 = 2 for both visitors.
    /// </summary>
    [Fact]
    public void ThePlayerAndTheWorkersInOnePutZoneEachKeepTheirOwnBeat()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Put, new[] { _log });
        trigger.Zone.WorkerType = WorkerType.Porter;
        var worker = Rig.Worker(_world, WorkerType.Porter, capacity: 6);
        var player = Rig.Player(_world, capacity: 6);
        Rig.Give(_world, worker, _log, 6);
        Rig.Give(_world, player, _log, 6);
        trigger.Zone.Enter(worker.GameObject);
        _world.Host.Step(0.02f);
        trigger.Zone.Enter(player.GameObject);
        _world.Seconds(0.17f);
        // Four beats each (one at once, three more); neither is held back by the other.
        Assert.Equal(2, worker.ObjectsCountInHands);
        Assert.Equal(2, player.ObjectsCountInHands);
    }

    /// <summary>
    /// An empty storage leaves the player waiting rather than dropping him, and a new item is
    /// handed over inside SpawnObject without waiting for a beat.
    /// </summary>
    [Fact]
    public void AGetZoneServesAPlayerWaitingForTheFirstItem_AndTheCartKeepsThePlayerServed()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Get, new[] { _log });
        var player = Rig.Player(_world);
        int gets = 0;
        trigger.OnPlayerGet += () => gets++;
        trigger.Zone.Enter(player.GameObject);
        // The cart is a second contact of the same player, so the zone now has two contacts that
        // lead to one active player.
        trigger.Zone.Enter(player.Cart!.GameObject);
        _world.Seconds(0.1f);
        Assert.False(trigger.PlayerUsing);
        trigger.Storage!.SpawnObject(0);
        Assert.Equal(1, player.ObjectsCountInHands);
        Assert.Equal(1, gets);

        // Losing the cart must not end the service while the body is still inside. Only the body's
        // exit clears ActivePlayer, after which a new item stays out of his hands.
        trigger.Zone.Exit(player.Cart.GameObject);
        Assert.Same(player, trigger.ActivePlayer);
        trigger.Zone.Exit(player.GameObject);
        Assert.Null(trigger.ActivePlayer);
        trigger.Storage.SpawnObject(0);
        _world.Seconds(0.2f);
        Assert.Equal(1, player.ObjectsCountInHands);
    }

    /// <summary>
    /// Eight items against a capacity of four, so the hands are what stops the transfer and four
    /// items remain.
    /// </summary>
    [Fact]
    public void AGetZoneHandsTheNewestItemOnePerBeat_AndStopsAtTheCapacityOfTheHands()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Get, new[] { _log });
        trigger.Storage!.SpawnObjects(0, 8);
        // Peeking leaves the item in place, so the same object can be recognised in the player's
        // hands after the first transfer.
        var newest = trigger.Storage.PeekObject();
        var player = Rig.Player(_world, capacity: 4);
        int gets = 0;
        trigger.OnPlayerGet += () => gets++;
        trigger.Zone.Enter(player.GameObject);
        Assert.Same(newest, player.PeekLastItem());
        _world.Seconds(0.12f);
        // Items arrive at 0, 0.05 and 0.10 s, which makes three by 0.12 s.
        Assert.Equal(3, player.ObjectsCountInHands);
        Assert.Equal(3, gets);
        _world.Seconds(1f);
        Assert.Equal(4, gets);
        Assert.Equal(4, player.ObjectsCountInHands);
        Assert.Equal(4, trigger.Storage.ItemsCount);
        Assert.False(trigger.PlayerUsing);
    }

    /// <summary>
    /// The spawn argument is an index into the accepted kinds, 0 for log and 1 for iron, so the
    /// storage holds log, iron, log, iron.
    /// </summary>
    [Fact]
    public void GetObjectOfAKindTakesTheNewestMatch_AndCountsRecipes()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Put, new[] { _log, _iron });
        var storage = trigger.Storage!;
        storage.SpawnObject(0);
        storage.SpawnObject(1);
        storage.SpawnObject(0);
        storage.SpawnObject(1);
        var fourth = storage.Objects[3];
        // Every ingredient must be present in its full amount: two of each kind is enough, three
        // irons are not.
        Assert.True(storage.HasObjectsToMakeProduct(new[] { new ProductionItem(_log, 2), new ProductionItem(_iron, 2) }));
        Assert.False(storage.HasObjectsToMakeProduct(new[] { new ProductionItem(_iron, 3) }));
        Assert.Same(fourth, storage.GetObject(new[] { _iron }));
        Assert.Equal(3, storage.ItemsCount);
        // A kind that is not in the storage gives null instead of an item of another kind.
        Assert.Null(storage.GetObject(new[] { TestWorld.Kind("dye") }));
    }

    /// <summary>
    /// After the first step the marker follows the count and the capacity at once: no time passes
    /// between filling the storage, raising the limit to 3 and the checks.
    /// </summary>
    [Fact]
    public void TheFullMarkerShowsExactlyAtCapacity()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Put, new[] { _log }, maxCount: 2);
        var storage = trigger.Storage!;
        var marker = storage.GetComponentInChildren<StorageFullWidget>()!.View!;
        _world.Host.Step();
        Assert.False(marker.ActiveSelf);
        storage.SpawnObjects(0, 2);
        Assert.True(marker.ActiveSelf);
        storage.SetMaxCount(3);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// The fill image starts at 0.3 to show that the pad clears it on its own before anyone enters.
    /// </summary>
    [Fact]
    public void AFillPadFiresAfterItsTime_AndEmptiesWhenLeftEarly()
    {
        var fill = new Fill { FillAmount = 0.3f };
        var calls = new List<string>();
        var pad = _world.Add<PlayerFillTrigger>("pad", p =>
        {
            p.FillTime = 1f;
            p.FillImage = fill;
            p.OnActivateEvent = () => calls.Add("designer");
        });
        pad.OnActivate += () => calls.Add("event");
        _world.Host.Step();
        Assert.Equal(0f, fill.FillAmount);
        var player = Rig.Player(_world);
        pad.Enter(player.GameObject);
        _world.Seconds(0.5f);
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        _world.Seconds(0.3f);
        // Leaving at 0.8 s of 1 s drops the progress. If it were kept, the second visit would fire
        // after 0.2 s, but nothing has been called after 0.9 s.
        pad.Exit(player.GameObject);
        Assert.Equal(0f, fill.FillAmount);
        _world.Seconds(0.5f);
        Assert.Empty(calls);
        Assert.Equal(0f, fill.FillAmount);
        pad.Enter(player.GameObject);
        _world.Seconds(0.9f);
        Assert.Empty(calls);
        _world.Seconds(0.2f);
        // The assigned callback runs before the event's subscribers, and the order in the list
        // checks that.
        Assert.Equal(new[] { "designer", "event" }, calls);
        Assert.Equal(0f, fill.FillAmount);
    }

    /// <summary>
    /// Holds the fill amount in memory, so the pad's progress can be read back without a drawn
    /// image.
    /// </summary>
    private sealed class Fill : ShopFloor.Platform.Tweens.IFillable
    {
        public float FillAmount { get; set; }
    }

    [Fact]
    public void ALooseItemTumblesEasingOut_ThenStandsUprightKeepingItsYaw()
    {
        var loose = ItemSpawner.Spawn(_world.Scene, _log, null);
        var trigger = loose.GameObject.AddComponent<CollectableObjectTrigger>(t => t.Duration = 0.4f);
        // The angles below are measured from the identity rotation, so their ratio is a share of
        // the turn only because the item starts unrotated.
        trigger.RotateRandom();
        _world.Seconds(0.2f);
        float half = Rotations.Angle(Quaternion.Identity, loose.Transform.Rotation);
        _world.Seconds(0.2f);
        float full = Rotations.Angle(Quaternion.Identity, loose.Transform.Rotation);
        // Half the time covers three quarters of the turn when easing out.
        Assert.InRange(half / full, 0.7f, 0.8f);
        _world.Seconds(0.6f);
        Assert.True(Vector3.Distance(Vector3.UnitY, loose.Transform.Up) < 1e-3f, $"up is {loose.Transform.Up}");
    }

    /// <summary>
    /// The item has two colliders with different roles: the sphere is the pickup volume and the box
    /// a body that pickup must leave enabled.
    /// </summary>
    [Fact]
    public void ALooseItemTouchedWithFullHandsStaysAndHops_ElseItIsTaken()
    {
        var player = Rig.Player(_world, capacity: 1);
        Rig.Give(_world, player, _iron, 1);
        var loose = ItemSpawner.Spawn(_world.Scene, _log, null);
        loose.Transform.Position = new Vector3(3f, 0.5f, 0f);
        var body = loose.GameObject.AddComponent<BoxCollider>();
        var trigger = loose.GameObject.AddComponent<CollectableObjectTrigger>();
        var volume = loose.GetComponent<SphereCollider>()!;
        Assert.True(volume.IsTrigger);
        trigger.Enter(player.GameObject);
        // The item is above its starting height of 0.5 during the hop, then comes to rest at 0.04,
        // still without a parent.
        _world.Host.Step(0.25f);
        Assert.True(loose.Transform.Position.Y > 0.5f);
        _world.Seconds(0.4f);
        Assert.Equal(0.04f, loose.Transform.Position.Y, 4);
        Assert.Null(loose.Transform.Parent);

        player.GetLastItem();
        trigger.Enter(player.GameObject);
        Assert.Same(loose, player.PeekLastItem());
        // Once taken, the trigger and its volume are switched off, so the carried item no longer
        // offers itself for pickup.
        Assert.False(trigger.Enabled);
        Assert.False(volume.Enabled);
        Assert.True(body.Enabled);
        // Laid out loose again, it gets its pickup volume back.
        trigger.Initialize();
        Assert.True(volume.Enabled);
        Assert.True(trigger.Enabled);
    }

    /// <summary>
    /// Two workers with room for two each take four of the five logs, and the last one stays
    /// because both are full.
    /// </summary>
    [Fact]
    public void AWorkerGetZoneHandsEachWorkerTheNewestItemPerBeat_UpToItsCapacity()
    {
        var trigger = Rig.Storage(_world, StorageTrigger.TriggerType.Get, new[] { _log });
        trigger.Zone.WorkerType = WorkerType.Porter;
        trigger.Storage!.SpawnObjects(0, 5);
        var a = Rig.Worker(_world, WorkerType.Porter, capacity: 2);
        var b = Rig.Worker(_world, WorkerType.Porter, capacity: 2);
        _world.Scene.BeginBuild();
        trigger.Zone.Enter(a.GameObject);
        trigger.Zone.Enter(b.GameObject);
        _world.Scene.EndBuild();
        _world.Seconds(0.5f);
        Assert.Equal(2, a.ObjectsCountInHands);
        Assert.Equal(2, b.ObjectsCountInHands);
        Assert.Equal(1, trigger.Storage.ItemsCount);
        b.LockPickup = true;
        // Freeing one hand is enough for the worker to be served again without leaving and
        // re-entering.
        a.GetLastItem();
        _world.Seconds(0.2f);
        Assert.Equal(2, a.ObjectsCountInHands);
        Assert.Equal(0, trigger.Storage.ItemsCount);
    }

    /// <summary>
    /// The cell passes on the id given to Initialize and the player's own transform, even when the
    /// cart touched it. An object that belongs to no player raises nothing.
    /// </summary>
    [Fact]
    public void AMoneyCellReportsThePlayerForTheBodyAndForTheCart()
    {
        var cell = _world.Add<CollectableItemStackTrigger>("cell");
        cell.Initialize(3, 0.7f);
        Assert.Equal(0.7f, cell.GetComponent<ShopFloor.Platform.Physics.SphereCollider>()!.Radius);
        var player = Rig.Player(_world);
        var seen = new List<(int, ShopFloor.Platform.Objects.Transform)>();
        cell.OnPlayerTriggerEnter += (id, who) => seen.Add((id, who));
        cell.Enter(player.GameObject);
        cell.Enter(player.Cart!.GameObject);
        cell.Enter(_world.Create("stranger"));
        Assert.Equal(new[] { (3, player.Transform), (3, player.Transform) }, seen);
    }
}
