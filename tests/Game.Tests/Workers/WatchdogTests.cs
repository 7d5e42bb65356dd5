using ShopFloor.Platform.Services;
using ShopFloor.Stats;
using ShopFloor.Workers;
using static ShopFloor.Workers.PorterWorkerCharacter;

namespace ShopFloor.Tests.Workers;

/// <summary>A worker left in one state it should leave on its own is counted and told of once; dozing and waiting for goods are not stuck.</summary>
public sealed class WatchdogTests
{
    [Fact]
    public void APorterThatCanNeverHandOverIsCountedOnce_WithItsStateAndPlace()
    {
        var floor = StaffFloor.Start(StaffFloor.Record([], [0], [StaffFloor.Porter1, StaffFloor.Porter2]));
        var porter = floor.Character<PorterWorkerCharacter>(StaffFloor.Porter1);
        var idle = floor.Character<PorterWorkerCharacter>(StaffFloor.Porter2);
        floor.Until(() => porter.IsHired, 1f, "the porter was not hired");
        // The sawmill's entry zone is gone: the logs can never leave the hands.
        floor.Recycler(0).EnterStorage.Trigger!.GameObject.SetActive(false);
        floor.Give(porter.Inventory!, floor.Extractor(0).TargetResource, 2);
        porter.CheckNextAction();
        Assert.Equal(PorterState.moveToPutRecycler, porter.CurrentState);

        floor.Host.RunSeconds(WorkerCharacter.StuckSeconds - 5f);
        Assert.Equal(0, floor.Counter(CounterNames.WorkersStuck));
        floor.Host.RunSeconds(10f);
        Assert.Equal(1, floor.Counter(CounterNames.WorkersStuck));
        var line = Assert.Single(floor.Host.Capture.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Worker stuck:", StringComparison.Ordinal));
        Assert.Contains("moveToPutRecycler", line.Message);
        var p = porter.Transform.Position;
        Assert.Contains($"({p.X:0.0}, {p.Z:0.0})", line.Message);

        // Still there a minute later: not counted again. The other porter dozed all along.
        floor.Host.RunSeconds(WorkerCharacter.StuckSeconds + 5f);
        Assert.Equal(1, floor.Counter(CounterNames.WorkersStuck));
        Assert.Equal(PorterState.holdWaiting, idle.CurrentState);
    }
}
