/*
 * Tests the forklift's loading, unloading and parking one step at a time. Started gives a forklift
 * at the beginning of its trip and Load puts chosen items on its forks; tests then either call
 * Pickup and Drop directly or let time run to reach a parked or moving state. The shelf's count,
 * its capacity and the kind of item decide how much is unloaded and whether a parked forklift may
 * leave again.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Animation;

namespace ShopFloor.Tests.Production;

public sealed class ForkliftTests
{
    /// <summary>A bought log extractor after its first frame: the forklift has just set off, its forks empty.</summary>
    private static FloorWorld Started(int stored, int powerLevel = 0)
    {
        var record = FloorWorld.Record((true, stored));
        record.forkliftPowerfulLevel = powerLevel;
        var floor = new FloorWorld(record);
        floor.World.Host.Step();
        return floor;
    }

    /// <summary>
    /// Adds straight to the stack without going through Pickup, so a test can exceed MaxItems or
    /// mix kinds. Items are spawned under the stack's transform and then given their slot.
    /// </summary>
    private static void Load(FloorWorld floor, string kind, int count)
    {
        var stack = floor.Log.Forklift.Stack;
        for (int i = 0; i < count; i++)
        {
            stack.AddItem(ItemSpawner.Spawn(floor.World.Scene, floor.Kinds[kind], stack.Transform), smoothTranslate: false, jumpTranslate: true);
        }
    }

    /// <summary>
    /// Pickup adds only what is missing up to the new limit of three: from 0 it adds three, from 1
    /// it adds two, from 3 none. Four items stay four, as an overfull load is not trimmed.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void RaisedPowerTakesEffectAtTheNextPickup_WhichTopsTheForksUp(int onForks, int expected)
    {
        var floor = Started(stored: 0);
        var forklift = floor.Log.Forklift;
        Assert.Equal(1, forklift.MaxItems);
        Load(floor, "log", onForks);

        SaveData.CurrentFactory.forkliftPowerfulLevel = 2;
        // The level in the record has no effect on the forklift until this call reads it, and the
        // call changes the limit without touching the load.
        floor.Log.UpdateForkliftMaxItems();
        Assert.Equal(3, forklift.MaxItems);
        Assert.Equal(onForks, forklift.Stack.Count);

        forklift.Pickup();
        Assert.Equal(expected, forklift.Stack.Count);
        Assert.All(forklift.Stack.GetItems(), item => Assert.Same(floor.Kinds["log"], item.Settings));
    }

    /// <summary>
    /// The number dropped is the smaller of the matching items and the free places. Three logs with
    /// 9 of 10 stored give one; with 5 of 10 stored they give three.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 10, 9, 1)]
    [InlineData(3, 0, 10, 5, 3)]
    [InlineData(2, 0, 10, 10, 0)]
    // Capacity lowered below the count: nothing moves.
    [InlineData(2, 0, 5, 8, 0)]
    // Forks holding another kind keep it.
    [InlineData(1, 1, 10, 0, 1)]
    [InlineData(0, 2, 10, 0, 0)]
    public void DropUnloadsWhatFitsAndMatches_TheRestStaysOnTheForks(int logs, int irons, int capacity, int stored, int dropped)
    {
        var floor = Started(stored);
        var extractor = floor.Log;
        // Set after the first frame, so the row with capacity 5 and 8 stored has a negative amount
        // of room, which must count as none.
        extractor.SetStorageMaxCount(capacity);
        // Logs go on before irons, so in the mixed row the log must come off although an iron was
        // added after it.
        Load(floor, "log", logs);
        Load(floor, "iron", irons);

        extractor.Forklift.Drop();

        Assert.Equal(stored + dropped, extractor.Storage.ItemsCount);
        Assert.Equal(logs + irons - dropped, extractor.Forklift.Stack.Count);
        Assert.All(extractor.Storage.Objects, item => Assert.Same(floor.Kinds["log"], item.Settings));
        // The record has to match the shelf as soon as Drop returns, also in the rows where
        // nothing moved.
        Assert.Equal(stored + dropped, SaveData.CurrentFactory.extractors[0].countInStack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadsJumpOntoTheForksAtPickup_AndOntoTheShelfAtDrop(bool pickup)
    {
        var floor = Started(stored: 0);
        var forklift = floor.Log.Forklift;
        CollectableObject item;
        ItemStack layout;
        if (pickup)
        {
            forklift.Pickup();
            item = forklift.Stack.GetAt(0, 0)!;
            layout = forklift.Stack;
        }
        else
        {
            Load(floor, "log", 1);
            forklift.Drop();
            item = floor.Log.Storage.Objects[0];
            layout = floor.Log.Storage.ItemStack;
        }
        // Slot 0 is where the first item must end up; its height is needed below to tell a jump
        // from a slide.
        layout.GetLocalPosition(0, out var slot, out _);
        float from = item.Transform.LocalPosition.Y;

        floor.World.Seconds(0.1f);
        // A straight slide stays between the start and the slot, so being half a unit above the
        // higher of the two proves an arc. By 0.3 seconds in total the item must rest in its slot.
        Assert.True(item.Transform.LocalPosition.Y > MathF.Max(from, slot.Y) + 0.5f, "the item does not jump");
        floor.World.Seconds(0.2f);
        Assert.True(Vector3.Distance(slot, item.Transform.LocalPosition) < 0.001f);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Change { TakeOne, RaiseCapacity, LowerCapacity, SameCapacity }

    [Theory]
    [InlineData(true, Change.TakeOne, true)]
    [InlineData(true, Change.RaiseCapacity, true)]
    [InlineData(true, Change.LowerCapacity, false)]
    [InlineData(true, Change.SameCapacity, false)]
    // A forklift on its way is never sent back to the start of its trip.
    [InlineData(false, Change.TakeOne, false)]
    [InlineData(false, Change.RaiseCapacity, false)]
    public void StorageChangesWakeOnlyAParkedForklift_AndOnlyWhenThereIsRoom(bool parked, Change change, bool restarts)
    {
        // Parked: three on the forks, one fits, two ride along. Moving: a second into a trip.
        var floor = Started(stored: parked ? 9 : 5, powerLevel: parked ? 2 : 0);
        floor.World.Seconds(parked ? floor.Trip + 0.1f : 1f);
        var extractor = floor.Log;
        var forklift = extractor.Forklift;
        var animator = forklift.GetComponent<Animator>()!;
        Assert.Equal(parked, forklift.WaitingStorage);
        Assert.Equal(!parked, animator.IsPlaying);
        // Trips and animation time are captured just before the change, and no frame runs
        // afterwards, so the change itself has to cause any restart and exact comparison of the
        // times is sound.
        int trips = forklift.Trips;
        float time = animator.NormalizedTime;

        switch (change)
        {
            case Change.TakeOne:
                Assert.NotNull(extractor.Storage.GetObject());
                break;
            case Change.RaiseCapacity:
                // The parked shelf holds 10, so a capacity of 12 opens two places, while 8 and 10
                // in the cases below open none.
                extractor.SetStorageMaxCount(12);
                break;
            case Change.LowerCapacity:
                extractor.SetStorageMaxCount(8);
                break;
            case Change.SameCapacity:
                extractor.SetStorageMaxCount(10);
                break;
        }

        Assert.Equal(restarts ? trips + 1 : trips, forklift.Trips);
        Assert.Equal(parked && !restarts, forklift.WaitingStorage);
        // A restart begins the animation from zero; otherwise the forklift keeps the very point it
        // had reached.
        Assert.Equal(restarts ? 0f : time, animator.NormalizedTime);
        Assert.Equal(restarts || !parked, animator.IsPlaying);
    }

    /// <summary>
    /// Ten saved items fill the shelf at capacity level 0, so no trip begins. Level 1 gives more
    /// places, and the forklift must leave within the first frame, with no item taken.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AForkliftParkedByAFullSavedShelfSetsOffWhenTheUpgradedCapacityLeavesRoom(int capacityLevel, bool staysParked)
    {
        var record = FloorWorld.Record((true, 10));
        record.factoryCapacityLevel = capacityLevel;
        var floor = new FloorWorld(record);
        floor.World.Host.Step();

        var forklift = floor.Log.Forklift;
        Assert.Equal(staysParked, forklift.WaitingStorage);
        Assert.Equal(staysParked ? 0 : 1, forklift.Trips);
        Assert.Equal(!staysParked, forklift.GetComponent<Animator>()!.IsPlaying);
    }
}
