/*
 * Checks the geometry the staff depend on: pads, posts, shelves, recycler entries and exits, the
 * trash, clean zones and the craft station. The constructor starts a late floor and runs it
 * briefly, and xUnit builds a new instance for each test case, so no case sees another's changes.
 * Places are tested against the navigation grid by sampling and by path, and zones by whether a
 * worker's body standing at the point touches them. No worker is bought in the record, so nobody
 * walks about while the checks run.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production.Crafting;
using ShopFloor.Production.Recycling;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Workers;

/// <summary>
/// The places the staff use on the late floor (every facility bought, recyclers at their second
/// level, every slot placed): each pad and post stands on open floor, and every place a worker
/// walks to is on the baked grid and reached from the posts.
/// </summary>
public sealed class StaffPlacesTests
{
    private readonly StaffFloor _floor;
    private readonly Scene _scene;
    /// <summary>
    /// Scratch list handed to CalculatePath; the tests use only the returned success and never read
    /// the corners.
    /// </summary>
    private readonly List<Vector3> _corners = new();

    public StaffPlacesTests()
    {
        _floor = StaffFloor.Start(LateRecord(slotLevel: 1));
        _scene = _floor.Host.Scene;
        // The grid is baked once the floor's first frame has run.
        _floor.Host.RunSeconds(0.1f);
    }

    /// <summary>Every facility bought, recyclers at their second level, every slot placed at <paramref name="slotLevel"/>.</summary>
    private static SaveData.FactoryData LateRecord(int slotLevel)
    {
        var record = StaffFloor.Record([0, 1, 2, 3], [0, 1, 2, 3], []);
        // Levels are stored from 0, so 9 is the level shown as 10, and a recycler's 1 below is its
        // second level.
        record.level = 9;
        foreach (var recycler in record.recyclers)
        {
            recycler.level = 1;
        }
        // Three showrooms with four slots each give the twelve placed slots that the clean zone
        // test counts.
        for (int i = 0; i < 3; i++)
        {
            var showroom = new SaveData.ShowroomData { bought = true };
            for (int slot = 0; slot < 4; slot++)
            {
                // The first number is the slot's level, which the clean zone test reads back from
                // each slot; the second alternates between 0 and 1.
                showroom.itemsPlaced.Add(new Int2(slotLevel, slot % 2));
            }
            record.showrooms.Add(showroom);
        }
        record.cassa.bought = true;
        return record;
    }

    /// <summary>
    /// Indexes 0 to 4, the cleaner being the last. The cook and the food cleaner are left out
    /// because this record does not buy the restaurant, without which they are not offered.
    /// </summary>
    private IEnumerable<Worker> Workshop => Enumerable.Range(0, StaffFloor.Cleaner + 1).Select(_floor.Worker);

    [Fact]
    public void EveryWorkshopPadIsOfferedFromItsLevel_OnOpenFloor_ReachedFromTheStart_AndClearOfEveryOtherPad()
    {
        // Hidden pads are fetched too, but the loop below compares only with those active, since a
        // hidden pad may share a place with a shown one.
        var pads = _scene.FindObjectsOfType<PurchaserInfo>(includeInactive: true);
        foreach (var worker in Workshop)
        {
            Assert.True(worker.CanBuy, $"{worker.ItemId} is not offered at level 10");
            var pad = worker.PurchaseObject!;
            Assert.True(pad.GameObject.ActiveInHierarchy, $"{worker.ItemId}'s pad is hidden");
            AssertReached(FloorPlan.PlayerSpawn, pad.Transform.Position, worker.ItemId + "'s pad");
            foreach (var other in pads.Where(p => p != pad && p.GameObject.ActiveInHierarchy))
            {
                var d = other.Transform.Position - pad.Transform.Position;
                // Pads count as overlapping only when they are closer than 2 on both axes. An
                // offset of 2.1 by 0.5 passes; 1.9 by 1.9 fails, although the centres are about
                // 2.7 apart.
                Assert.True(MathF.Abs(d.X) >= 2f || MathF.Abs(d.Z) >= 2f, $"{worker.ItemId}'s pad overlaps {other.GameObject.Name}'s at {other.Transform.Position}");
            }
            AssertReached(FloorPlan.PlayerSpawn, worker.Character.Transform.Position, worker.ItemId + "'s post");
        }
        // The player starts clear of every pad.
        Assert.All(Workshop, w => Assert.False(Mathx.FlatDistance(w.PurchaseObject!.Transform.Position, FloorPlan.PlayerSpawn) < 1.5f));
    }

    [Theory]
    // The record's level is stored from 0, the pad's as shown.
    [InlineData(1, new bool[] { false, false, false, false, false })]
    [InlineData(2, new bool[] { true, true, false, false, false })]
    [InlineData(3, new bool[] { true, true, true, false, true })]
    public void PortersAreOfferedFromLevelThree_TheOthersLater(int level, bool[] offered)
    {
        var record = StaffFloor.Record([], [], []);
        record.level = level;
        var floor = StaffFloor.Start(record);
        floor.Host.RunSeconds(0.1f);
        // The flags follow the staff order: porter 1, porter 2, crafter 1, crafter 2, cleaner. At
        // stored level 3 the second crafter is thus the only one of the five still held back.
        Assert.Equal(offered, Enumerable.Range(0, offered.Length).Select(i => floor.Worker(i).CanBuy));
        // The restaurant's staff wait for the restaurant.
        Assert.False(floor.Worker(5).CanBuy);
        Assert.False(floor.Worker(6).CanBuy);
    }

    [Fact]
    public void EveryPlaceAWorkerWalksToIsOnTheGridAndReachedFromThePosts()
    {
        var post = _floor.Worker(StaffFloor.Porter1).Character.Transform.Position;
        // Places are gathered with a name first and checked in one loop, so that a failure says
        // which place is cut off.
        var targets = new List<(string Name, Vector3 Point)>();
        foreach (var extractor in _floor.Shop.Extractors.Cast<ShopFloor.Production.ResourceExtractor>())
        {
            targets.Add((extractor.Title + " shelf", extractor.Storage.WorkerTarget!.Position));
        }
        foreach (var recycler in _floor.Shop.Recyclers.Cast<Recycler>())
        {
            targets.Add((recycler.Title + " entry", recycler.EnterStorage.WorkerTarget!.Position));
            // Only the exits of the recycler's present level are listed, which is why the record
            // raises the recyclers to their second level.
            foreach (var exit in recycler.CurrentExits)
            {
                targets.Add((recycler.Title + " exit " + exit.Storage.TargetObject!.Id, exit.Storage.WorkerTarget!.Position));
            }
        }
        Assert.True(TrashRoute.TryApproach(_floor.Shop, _scene, post, WorkerPrefab.Radius, out var trash));
        targets.Add(("trash", trash));
        foreach (var worker in Workshop)
        {
            targets.Add((worker.ItemId + " post", worker.Character.Transform.Position));
        }
        foreach (var (name, point) in targets)
        {
            AssertReached(post, point, name);
        }
        var bin = _floor.Shop.TrashContainerSlots.OfType<TrashContainer>().MinBy(b => Vector3.Distance(b.Transform.Position, post))!;
        // Reaching the approach point is not enough: a worker standing there must also touch the
        // bin's trigger. Taking 0.05 off the radius rules out a bare graze.
        Assert.True(ZoneReach.Touches(bin.Trigger.GetComponent<BoxCollider>()!, trash, WorkerPrefab.Radius - 0.05f), $"the trash approach {trash} is outside the bin's zone");
    }

    [Theory]
    [InlineData(1)]
    // The premium pieces of the upgraded slots.
    [InlineData(2)]
    public void EveryDirtableSlotsCleanZoneIsReachedFromEverySide(int slotLevel)
    {
        // Level 1 is what the constructor already built; level 2 needs a floor of its own, which
        // must also run briefly before its grid can be used.
        var floor = slotLevel == 1 ? _floor : StaffFloor.Start(LateRecord(slotLevel));
        var scene = floor.Host.Scene;
        floor.Host.RunSeconds(0.1f);
        var post = floor.Worker(StaffFloor.Cleaner).Character.Transform.Position;
        var events = CleanEvents.Of(scene);
        var slots = floor.Shop.Showrooms.Cast<Showroom>().SelectMany(s => s.SellObjects).Where(s => s.Dirtable && s.IsPlaced).ToArray();
        Assert.Equal(12, slots.Length);
        // Confirms that the level in the record reached the slots; otherwise the second case could
        // test the basic pieces again.
        Assert.All(slots, s => Assert.Equal(slotLevel, s.Level));
        foreach (var slot in slots)
        {
            // Dirtying the slot opens its clean event at once, with no step in between. Earlier
            // slots stay dirty, so the zone is looked up by its slot and not by its place in the
            // list.
            slot.Dirt();
            var zone = events.Open.Single(z => ReferenceEquals(z.SellObject, slot)).GetComponent<BoxCollider>()!;
            var at = slot.Transform.Position;
            // From the post and from each side of the slot, as a cleaner coming from anywhere.
            foreach (var from in new[] { post, at + new Vector3(0f, 0f, -3f), at + new Vector3(0f, 0f, 3f), at + new Vector3(-3f, 0f, 0f), at + new Vector3(3f, 0f, 0f) })
            {
                // The starting point only influences which point of the zone is chosen; the path
                // is then always measured from the cleaner's post.
                var point = CleanerWorkerCharacter.CleanPoint(events, slot, from, WorkerPrefab.Radius);
                Assert.True(scene.NavMesh.CalculatePath(post, point, _corners) && scene.NavMesh.SamplePosition(point, 0.3f, out _),
                    $"{slot.GameObject.Name}'s clean zone is not reached at {point}");
                // The body must reach into the zone by ZoneReach.Overlap, less 0.01 for rounding.
                // A smaller radius makes this check stricter.
                Assert.True(ZoneReach.Touches(zone, point, WorkerPrefab.Radius - ZoneReach.Overlap + 0.01f), $"{slot.GameObject.Name}: {point} (coming from {from}) is outside its clean zone");
            }
        }
    }

    [Fact]
    public void TheStationsFeedZoneIsReachedFromInside()
    {
        var post = _floor.Worker(StaffFloor.Crafter1).Character.Transform.Position;
        var slots = _floor.Shop.Showrooms.Cast<Showroom>().SelectMany(s => s.SellObjects).ToArray();
        var station = CraftManager.Instance!;
        station.SetItemToCraft(slots[0].CraftObjects[0]);
        var feed = station.Trigger.GetComponent<BoxCollider>()!;
        // PointFor picks where to stand for the feed zone when coming from the crafter's post; the
        // checks below need that point to be both walkable and inside touching distance.
        var craftPoint = ZoneReach.PointFor(_scene, feed, post, WorkerPrefab.Radius);
        AssertReached(post, craftPoint, "the feed zone");
        Assert.True(ZoneReach.Touches(feed, craftPoint, WorkerPrefab.Radius - 0.05f), $"{craftPoint} is outside the feed zone");
    }

    private void AssertReached(Vector3 from, Vector3 to, string name)
    {
        // Sampling comes first so that a place off the grid is reported as such, and not as a
        // missing path.
        Assert.True(_scene.NavMesh.SamplePosition(to, 0.3f, out _), $"{name} at {to} is off the grid");
        Assert.True(_scene.NavMesh.CalculatePath(from, to, _corners), $"no path from {from} to {name} at {to}");
    }
}
