/*
 * Checks the resource extractors: the forklift's trips, the storage they fill, the truck they load
 * from, and what reaches the saved record. Every test builds a FloorWorld from a record and moves
 * simulated time on, usually by whole trips of floor.Trip seconds plus a 0.1 second margin. It
 * then reads the extractor and, where saving matters, SaveData.CurrentFactory, which shows the
 * record that the FloorWorld put in place. The extractors start from that record, so its values
 * must be set before the world is built.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Production;

namespace ShopFloor.Tests.Production;

public sealed class ExtractorTests
{
    [Fact]
    public void AnUnboughtForkliftStaysIdle_AndBuyingStartsItsFirstTripAtOnce()
    {
        // Not bought means offered here, since Record sets canBuy to the opposite of bought. The
        // ten idle seconds give a forklift that ran without a purchase time to show itself as a
        // trip or a stored item.
        var floor = new FloorWorld(FloorWorld.Record((false, 0)));
        floor.World.Seconds(10f);
        var extractor = floor.Log;
        Assert.Equal(0, extractor.Forklift.Trips);
        Assert.Equal(0, extractor.Storage.ItemsCount);
        Assert.True(extractor.CanBuy);

        extractor.Buy();
        Assert.Equal(1, extractor.Forklift.Trips);
        Assert.True(extractor.Forklift.GetComponent<Animator>()!.IsPlaying);
        // Trips counts starts, not finishes: it is 1 as soon as Buy returns. The margin takes the
        // clock just past the end of that trip, so one item is stored and the second trip is
        // already counted.
        floor.World.Seconds(floor.Trip + 0.1f);
        Assert.Equal(1, extractor.Storage.ItemsCount);
        Assert.Equal(2, extractor.Forklift.Trips);
        Assert.Equal(1, SaveData.CurrentFactory.extractors[0].countInStack);
        Assert.True(SaveData.CurrentFactory.extractors[0].bought);
    }

    [Fact]
    public void AForkliftUnloadsWhatFits_ParksAtTheTripsEnd_AndWakesWhenAnItemIsTaken()
    {
        // Nine items out of ten leave one free place, while powerful level 2 gives the forklift a
        // load of three. One item fits and two must stay on the forks.
        var record = FloorWorld.Record((true, 9));
        record.forkliftPowerfulLevel = 2;
        var floor = new FloorWorld(record);
        var extractor = floor.Log;
        var forklift = extractor.Forklift;
        floor.World.Host.Step();
        Assert.Equal(3, forklift.MaxItems);
        Assert.Equal(10, extractor.Storage.MaxCount);

        floor.World.Seconds(floor.Trip + 0.1f);
        Assert.Equal(10, extractor.Storage.ItemsCount);
        Assert.Equal(2, forklift.Stack.Count);
        Assert.True(forklift.WaitingStorage);
        // Read once the forklift has parked. Three more seconds must not raise it, which tells
        // waiting apart from driving empty rounds.
        int trips = forklift.Trips;
        floor.World.Seconds(3f);
        Assert.Equal(trips, forklift.Trips);

        // Freeing a place must wake the forklift inside this call, because no step runs before the
        // next two asserts. The new trip fills storage from 9 back to 10 and again ends with two
        // on the forks, so it picked up just one item to top up its load from 2 to 3.
        extractor.Storage.GetObject();
        Assert.False(forklift.WaitingStorage);
        Assert.Equal(trips + 1, forklift.Trips);
        floor.World.Seconds(floor.Trip + 0.1f);
        Assert.Equal(10, extractor.Storage.ItemsCount);
        Assert.Equal(2, forklift.Stack.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheShelfTakesOnlyItsResource_AndTheTruckCarriesTwentyPlacedAtOnceThatTripsNeverUse(int index)
    {
        // All four are bought, so index 3, the last of them, has a working forklift just as index
        // 0 does.
        var floor = new FloorWorld(FloorWorld.Record((true, 0), (true, 0), (true, 0), (true, 0)));
        var extractor = floor.Extractors[index];
        var truck = extractor.TruckStack!;
        Assert.Equal(new[] { extractor.TargetResource }, extractor.Storage.TargetObjects);
        Assert.Equal(ResourceExtractor.TruckLoad, truck.Count);
        for (int level = 0; level < truck.LevelCount; level++)
        {
            for (int id = 0; id < truck.CountPerHeight; id++)
            {
                // A slot may be empty, so only filled ones are checked; the total was already
                // compared with TruckLoad. The position must match its slot exactly before any
                // time has passed, so an item still on its way there would fail.
                if (truck.GetAt(level, id) is { } item)
                {
                    truck.GetLocalPosition(level, id, out var position, out _);
                    Assert.Same(extractor.TargetResource, item.Settings);
                    Assert.Equal(position, item.Transform.LocalPosition);
                }
            }
        }

        // Two trips at the starting load of one item each store two items. The truck still holds
        // its full load afterwards, so deliveries do not draw on what it shows.
        floor.World.Seconds(2 * floor.Trip + 0.1f);
        Assert.Equal(2, extractor.Storage.ItemsCount);
        Assert.Equal(ResourceExtractor.TruckLoad, truck.GetItems().Count);
    }

    /// <summary>Hears the trip's events beside the forklift and notes where the load is at each.</summary>
    private sealed class TripProbe : Behaviour
    {
        /// <summary>
        /// Kept in the order heard, which lets the test check the sequence as well as the places.
        /// </summary>
        public List<(string Event, Vector3 Load)> Seen { get; } = new();

        public Transform Load { get; set; } = null!;

        /// <summary>
        /// Nothing in this class subscribes these private methods. They are reached through their
        /// names by the trip's events, so renaming one would leave that event unrecorded.
        /// </summary>
        private void Pickup() => Seen.Add((nameof(Pickup), Load.Position));

        private void Drop() => Seen.Add((nameof(Drop), Load.Position));

        private void Finish() => Seen.Add((nameof(Finish), Load.Position));
    }

    [Fact]
    public void EachTripLoadsAtTheTruck_UnloadsAtTheShelf_AndEndsBackAtTheTruck()
    {
        var floor = new FloorWorld(FloorWorld.Record((true, 0)));
        var extractor = floor.Log;
        // The probe sits on the forklift's own object to hear the same events. It follows the
        // stack's transform rather than the forklift's, since it is the load that has to reach the
        // truck and the shelf.
        var probe = extractor.Forklift.GameObject.AddComponent<TripProbe>(p => p.Load = extractor.Forklift.Stack.Transform);
        // The 0.1 second margin starts a third trip but ends before its Pickup, so exactly two
        // full rounds of three events are expected.
        floor.World.Seconds(2 * floor.Trip + 0.1f);

        var truck = extractor.TruckStack!.Transform.Position;
        var shelf = extractor.Storage.ItemStack.Transform.Position;
        Assert.Equal(new[] { "Pickup", "Drop", "Finish", "Pickup", "Drop", "Finish" }, probe.Seen.Select(s => s.Event));
        foreach (var (name, load) in probe.Seen)
        {
            // Over the 1.8-deep pallet at the drop; at the side of the 1.8-wide bed at the truck.
            var (near, reach) = name == "Drop" ? (shelf, 0.9f) : (truck, 1.5f);
            Assert.True(Mathx.FlatDistance(load, near) < reach, $"{name} happens {Mathx.FlatDistance(load, near):0.00} away");
        }
        // Keeps the distance checks meaningful: the two radii, 0.9 and 1.5, add up to 2.4, so with
        // more than 4 between truck and shelf no load position can satisfy both.
        Assert.True(Mathx.FlatDistance(truck, shelf) > 4f);
    }

    [Fact]
    public void ASavedCountIsRefilledWithoutRewritingTheRecord()
    {
        var record = FloorWorld.Record((true, 7));
        // A rewrite would clear this flag: a bought item is never offered.
        record.extractors[0].canBuy = true;
        var floor = new FloorWorld(record);
        floor.World.Host.Step();
        Assert.Equal(7, floor.Log.Storage.ItemsCount);
        Assert.True(SaveData.CurrentFactory.extractors[0].canBuy);
        Assert.Equal(7, SaveData.CurrentFactory.extractors[0].countInStack);
    }

    [Fact]
    public void TheSpeedUpgradeChangesTheTripAtOnce_AndPortersCountOnce()
    {
        var floor = new FloorWorld(FloorWorld.Record((true, 0)));
        floor.World.Host.Step();
        var animator = floor.Log.Forklift.GetComponent<Animator>()!;
        // Puts the speed change in the middle of a trip. If it took effect only from the next
        // trip, the item would arrive later than the shortened wait below allows.
        floor.World.Seconds(1f);
        floor.Log.SetForkliftSpeed(2f);
        Assert.Equal(2f, animator.Speed);
        // The trip's other seconds at twice the speed.
        floor.World.Seconds((floor.Trip - 1f) / 2f + 0.1f);
        Assert.Equal(1, floor.Log.Storage.ItemsCount);

        var porter = floor.World.Add<ShopFloor.Workers.WorkerCharacter>("porter");
        floor.Log.AddWorker(porter);
        // The repeated call must not add a second entry; otherwise the single RemoveWorker below
        // would leave the count at 1.
        floor.Log.AddWorker(porter);
        Assert.Equal(1, floor.Log.ActiveWorkerCount);
        floor.Log.RemoveWorker(porter);
        Assert.Equal(0, floor.Log.ActiveWorkerCount);
    }

    [Fact]
    public void ThePlayerStandingAtTheShelfFillsTheHandsFromIt()
    {
        var floor = new FloorWorld(FloorWorld.Record((true, 6)));
        floor.World.Host.Step();
        var shelf = floor.Log.Storage;
        // One unit from the shelf's centre is close enough for the transfer to start without any
        // input.
        floor.Player.Transform.Position = shelf.Transform.Position + new System.Numerics.Vector3(1f, 0f, 0f);
        floor.World.Seconds(0.5f);
        // Full hands, and the shelf keeps the rest.
        int hands = floor.Player.Capacity;
        // The upper bound keeps the test honest: with a capacity of 6 or more the hands could
        // empty the shelf, and nothing would show that taking stops when they are full.
        Assert.InRange(hands, 1, 5);
        Assert.Equal(hands, floor.Player.ObjectsCountInHands);
        Assert.Equal(6 - hands, shelf.ItemsCount);
        Assert.Equal(6 - hands, SaveData.CurrentFactory.extractors[0].countInStack);
        Assert.All(floor.Player.Objects, o => Assert.Same(floor.Kinds["log"], o.Settings));
    }
}
