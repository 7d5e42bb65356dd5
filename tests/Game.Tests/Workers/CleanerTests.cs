/*
 * Follows a hired cleaner through its work in a shop with one bought showroom. The constructor
 * runs again for each test and waits until the cleaner rests at its post, so the tests begin from
 * the same state. They make slots dirty by calling Dirt, check the target the cleaner chooses, and
 * let time run until the slots are clean. The worker counter then confirms that the cleaner did
 * the cleaning.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Stats;
using static ShopFloor.Workers.CleanerWorkerCharacter;

namespace ShopFloor.Tests.Workers;

/// <summary>The cleaner on the real floor: the nearest dirty slot of the bought showrooms, cleaned at the worker speed from inside its zone, then back to the post.</summary>
public sealed class CleanerTests
{
    private readonly StaffFloor _floor;
    private readonly ShopFloor.Workers.CleanerWorkerCharacter _cleaner;
    private readonly Showroom _showroom;

    public CleanerTests()
    {
        var record = StaffFloor.Record([], [], [StaffFloor.Cleaner]);
        var showroom = new SaveData.ShowroomData { bought = true };
        // Four saved placements fill slots 0 to 3, which covers the fixed indexes 2 and 3 used by
        // the tests.
        for (int slot = 0; slot < 4; slot++)
        {
            showroom.itemsPlaced.Add(new Int2(1, 0));
        }
        record.showrooms.Add(showroom);
        _floor = StaffFloor.Start(record);
        _showroom = (Showroom)_floor.Shop.Showrooms[0];
        _cleaner = _floor.Character<ShopFloor.Workers.CleanerWorkerCharacter>(StaffFloor.Cleaner);
        // Without this wait the cleaner could still be walking from its start, and the tests that
        // measure distance from the post would depend on timing.
        _floor.Until(() => _cleaner.CurrentState == CleanerState.holdWaiting, 10f, "the cleaner did not settle at its post");
    }

    private SellObject Slot(int index) => _showroom.SellObjects[index];

    [Fact]
    public void TheCleanerCleansFromInsideTheZoneAtTheWorkerSpeed_ThenGoesBackToItsPost()
    {
        var slot = Slot(3);
        slot.Dirt();
        // No step runs between Dirt and this check: the cleaner must react within the call, not on
        // a later update.
        Assert.Equal(CleanerState.moveToObject, _cleaner.CurrentState);
        Assert.Same(slot, _cleaner.TargetObject);

        _floor.Until(() => _cleaner.CurrentState == CleanerState.cleaning, 30f, $"the cleaner stopped at {_cleaner.Transform.Position} without cleaning");
        // Single also demands that exactly one zone is open for the slot; none or two would throw.
        var zone = CleanEvents.Of(_floor.Host.Scene).Open.Single(z => ReferenceEquals(z.SellObject, slot));
        var record = _floor.Saved;
        float workerSpeed = Configs.In(_floor.Host.Scene)!.WorkerCleanSpeedLevelConfig.GetValue(record.workerCleanSpeedUpgradeLevel);
        Assert.Equal(workerSpeed, zone.Speed);

        // The speed value serves here as a time in seconds, so a larger one means slower cleaning.
        // One extra second covers the step timing.
        _floor.Until(() => !slot.IsDirtied, workerSpeed + 1f, "the slot was not cleaned in time");
        Assert.Equal(1, _floor.Counter(CounterNames.SlotsCleanedByWorkers));
        _floor.Until(() => _cleaner.CurrentState == CleanerState.holdWaiting, 30f, "the cleaner did not go back");
        // The distance ignores height, and half a unit is allowed because walking need not end
        // exactly on the point.
        Assert.True(Mathx.FlatDistance(_cleaner.BasePosition, _cleaner.Transform.Position) < 0.5f, $"the cleaner rests at {_cleaner.Transform.Position}");
    }

    [Fact]
    public void ASlotDirtiedAgainWhileTheCleanerStillStandsInItsZoneIsCleanedToo()
    {
        var slot = Slot(2);
        slot.Dirt();
        _floor.Until(() => !slot.IsDirtied, 30f, "the slot was not cleaned the first time");
        // Its zone comes back from the pool around the cleaner's feet: no one walks into it.
        slot.Dirt();
        _floor.Until(() => !slot.IsDirtied, 30f, $"the cleaner stays {_cleaner.CurrentState} at {_cleaner.Transform.Position}");
        // Two cleanings of one slot count as two, so the second cannot pass merely because the
        // first was still being reported.
        Assert.Equal(2, _floor.Counter(CounterNames.SlotsCleanedByWorkers));
    }

    [Fact]
    public void OnTheWayItTurnsToACloserDirtySlot_WhileCleaningItFinishesFirst()
    {
        // The slot farthest from the post first, then the nearest once it is on its way.
        var slots = _showroom.SellObjects.OrderBy(s => Vector3.Distance(s.Transform.Position, _cleaner.Transform.Position)).ToArray();
        slots[^1].Dirt();
        // Long enough to be on its way, but still short of the farthest slot, so the change of
        // target happens during the walk.
        _floor.Host.RunSeconds(0.3f);
        slots[0].Dirt();
        Assert.Same(slots[0], _cleaner.TargetObject);

        _floor.Until(() => _cleaner.CurrentState == CleanerState.cleaning, 30f, "the cleaner never started cleaning");
        var cleaning = _cleaner.TargetObject!;
        // The same kind of event that changed the target during the walk must now leave both the
        // state and the target alone.
        slots[1].Dirt();
        Assert.Equal(CleanerState.cleaning, _cleaner.CurrentState);
        Assert.Same(cleaning, _cleaner.TargetObject);

        // Being passed over must not mean being forgotten: the farthest slot, dropped earlier, is
        // still cleaned, which makes 3 in all.
        _floor.Until(() => !slots[0].IsDirtied && !slots[1].IsDirtied && !slots[^1].IsDirtied, 60f, "the cleaner left dirt behind");
        Assert.Equal(3, _floor.Counter(CounterNames.SlotsCleanedByWorkers));
    }
}
