/*
 * Checks how a worker goes from bought to hired, and the fixed order in which workers stand in the
 * shop. Buying marks the saved record and shows the character at once, while IsHired turns true
 * only after Worker.HireDelay. The same record, written out and read back, then starts a second
 * floor that must reach the same state. The order matters because a saved purchase is found by the
 * worker's index.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Storage;
using ShopFloor.Stats;
using ShopFloor.Tests.Scenes;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Workers;

/// <summary>Workers are hired at their own pads, 0.2 s after the purchase, and a hired worker is at work again after a restart.</summary>
public sealed class HiringTests
{
    [Fact]
    public void BuyingHiresTheWorkerAfterTheDelay_TheRecordKeepsIt_AndAfterARestartItWorksAgain()
    {
        var floor = StaffFloor.Start(StaffFloor.Record([], [], []));
        var pad = floor.Worker(StaffFloor.Cleaner);
        var cleaner = floor.Character<CleanerWorkerCharacter>(StaffFloor.Cleaner);
        Assert.False(cleaner.GameObject.ActiveSelf);

        pad.Buy();
        Assert.True(floor.Saved.workers[StaffFloor.Cleaner].bought);
        Assert.True(cleaner.GameObject.ActiveSelf);
        Assert.False(cleaner.IsHired);
        // The extra 0.05 seconds keep the check clear of the exact moment the delay runs out.
        floor.Host.RunSeconds(Worker.HireDelay + 0.05f);
        Assert.True(cleaner.IsHired);
        Assert.True(cleaner.Controller!.Agent.Enabled);
        Assert.Equal(1, floor.Counter(CounterNames.WorkersHired));

        // The record as a restart reads it back.
        var saved = JsonRecord.Deserialize<SaveData.FactoryData>(JsonRecord.Serialize(floor.Saved))!;
        var again = StaffFloor.Start(saved);
        var restored = again.Character<CleanerWorkerCharacter>(StaffFloor.Cleaner);
        Assert.True(restored.GameObject.ActiveSelf);
        // A restored worker is visible at once but waits out the same delay again before it starts
        // work.
        Assert.False(restored.IsHired);
        again.Host.RunSeconds(Worker.HireDelay + 0.05f);
        Assert.True(restored.IsHired);
        Assert.Equal(CleanerWorkerCharacter.CleanerState.moveToHoldPosition, restored.CurrentState);
        // Goes through the whole list, so a purchase restored to the wrong index, or to more than
        // one worker, is caught.
        for (int i = 0; i < again.Shop.Workers.Length; i++)
        {
            Assert.Equal(i == StaffFloor.Cleaner, again.Worker(i).Character.IsHired);
        }
    }

    [Fact]
    public void TheSevenWorkersStandInTheAgreedOrder_WithPricesRisingAlongIt()
    {
        var floor = StaffFloor.Start(StaffFloor.Record([], [], []));
        // Since records keep purchases by position, moving a worker in this list would hand an
        // existing save's purchase to someone else.
        string[] ids = ["worker_porter1", "worker_porter2", "worker_crafter1", "worker_crafter2", "worker_cleaner", "worker_cook", "worker_foodcleaner"];
        WorkerType[] kinds = [WorkerType.Porter, WorkerType.Porter, WorkerType.Crafter, WorkerType.Crafter, WorkerType.Cleaner, WorkerType.FoodCook, WorkerType.FoodCleaner];
        Assert.Equal(ids.Length, floor.Shop.Workers.Length);
        for (int i = 0; i < ids.Length; i++)
        {
            Assert.Equal(ids[i], floor.Worker(i).ItemId);
            Assert.Equal(kinds[i], floor.Worker(i).Character.Type);
        }
        // Prices rise with the order of hiring.
        for (int i = 1; i < ids.Length; i++)
        {
            // The rise must be strict: two workers at the same price fail as well.
            Assert.True(floor.Worker(i).Price > floor.Worker(i - 1).Price, $"{ids[i]} costs no more than {ids[i - 1]}");
        }
    }
}
