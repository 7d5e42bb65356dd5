/*
 * Checks the cleaning zone that appears over a dirtied slot: its size and dust rate, who can pause
 * it, and its reuse. The helper builds a one-slot store and dirties the slot; the tests then send
 * bodies in and out of the zone's trigger and advance store time by hand. Progress and the slot's
 * dirty flag show the outcome.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Slots;
using ShopFloor.Stats;
using ShopFloor.Tests.Customers;
using ShopFloor.Tests.Items;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Sales;

public sealed class CleanTriggerTests
{
    private static (StoreWorld Store, SellObject Slot, CleanTrigger Zone) Dirty(Vector3 pieceSize)
    {
        var store = new StoreWorld(products: 1);
        var slot = store.Slots[0];
        // The size goes in before the slot is dirtied, because the zone is fitted to the piece.
        slot.CraftObject!.Bounds = pieceSize;
        slot.Dirt();
        return (store, slot, StoreWorld.ZoneOf(slot)!);
    }

    /// <summary>
    /// Dust follows the box's surface at 20 a second per unit: 2 x 1 x 0.5 has a surface of 7,
    /// hence 140. The zone's footprint is the piece's plus 0.3 on each axis, and its height is 1 in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 120f, 1.3f, 1.3f)]
    [InlineData(2f, 1f, 0.5f, 140f, 2.3f, 0.8f)]
    public void TheZoneFitsThePiece_AndDustIsMeteredByItsSurface(float x, float y, float z, float perSecond, float zoneX, float zoneZ)
    {
        var (store, _, zone) = Dirty(new Vector3(x, y, z));
        Assert.Equal(perSecond, zone.ParticlesPerSecond, 3);
        var volume = zone.GetComponent<ShopFloor.Platform.Physics.BoxCollider>()!.Size;
        Assert.Equal(new Vector3(zoneX, 1f, zoneZ), volume);
        zone.ZoneTrigger.Enter(store.Player.GameObject);
        store.Seconds(1f);
        // Each particle lives under a second: after one second of cleaning about a second's worth are alive.
        Assert.InRange(zone.DustEffect!.AliveCount, perSecond * 0.3f, perSecond * 1.05f);
    }

    [Fact]
    public void ThePlayersCleanPausesWhenThePlayerLeaves_AndResumesFromThere()
    {
        var (store, slot, zone) = Dirty(Vector3.One);
        var body = store.Player.GameObject;
        zone.ZoneTrigger.Enter(body);
        // Speed is the seconds a whole clean takes, so one second gives half the progress. The
        // three seconds away add nothing; 0.9 more reaches 0.95, still dirty, and 0.2 more passes
        // 1.
        Assert.Equal(2f, zone.Speed);
        store.Seconds(1f);
        zone.ZoneTrigger.Exit(body);
        store.Seconds(3f);
        Assert.InRange(zone.Progress, 0.45f, 0.55f);
        Assert.True(slot.IsDirtied);
        zone.ZoneTrigger.Enter(body);
        store.Seconds(0.9f);
        Assert.True(slot.IsDirtied);
        store.Seconds(0.2f);
        Assert.False(slot.IsDirtied);
        Assert.False(zone.GameObject.ActiveSelf);
        Assert.Equal(1, GameCounters.Of(store.World.Host.Engine).Get(CounterNames.SlotsCleaned));
    }

    [Fact]
    public void ACleanerThatStepsInAndOut_StillFinishesAtItsSpeed_AndAPlayerJoiningKeepsIt()
    {
        var (store, slot, zone) = Dirty(Vector3.One);
        var cleaner = Rig.Worker(store.World, WorkerType.Cleaner).GameObject;
        zone.ZoneTrigger.Enter(cleaner);
        // Unlike the player's exit, the cleaner's does not pause the work. The zone runs on at 2.5
        // seconds: 1 + 1.4 is just short, and 0.2 more finishes it.
        zone.ZoneTrigger.Exit(cleaner);
        Assert.Equal(2.5f, zone.Speed);
        store.Seconds(1f);
        zone.ZoneTrigger.Enter(store.Player.GameObject);
        Assert.Equal(2.5f, zone.Speed);
        store.Seconds(1.4f);
        Assert.True(slot.IsDirtied);
        store.Seconds(0.2f);
        Assert.False(slot.IsDirtied);
    }

    [Fact]
    public void AZoneFromThePool_StartsAfresh_ForTheNextDirt()
    {
        var (store, slot, zone) = Dirty(Vector3.One);
        zone.ZoneTrigger.Enter(store.Player.GameObject);
        store.Seconds(2.2f);
        Assert.False(slot.IsDirtied);
        slot.Dirt();
        // The same instance comes back, so progress and the cleaning state left by the finished
        // clean must have been reset.
        Assert.Same(zone, StoreWorld.ZoneOf(slot));
        Assert.Equal(0f, zone.Progress);
        Assert.False(zone.IsCleaning);
    }
}
