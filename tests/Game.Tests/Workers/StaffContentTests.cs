/*
 * Loads the game's content with single values of a JSON file replaced, and checks which edits are
 * refused and which pass. TestContent.Edited swaps the value at a path and TestContent.Load reads
 * the result, throwing ContentException on a fault.
 */
using ShopFloor.Content;
using ShopFloor.Tests.Content;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Workers;

/// <summary>staff.json as shipped and as a designer might break it.</summary>
public sealed class StaffContentTests
{
    /// <summary>
    /// Values are raw JSON, so strings carry their own quotes. The numbers sit just past the
    /// limits: -1 below zero, 101 above 100.
    /// </summary>
    [Theory]
    [InlineData("workers[1].itemId", "\"worker_porter1\"", "staff.json: $.workers[1].itemId: \"worker_porter1\" is listed twice")]
    [InlineData("workers[0].itemId", "\"cassier\"", "staff.json: $.workers[0].itemId: \"cassier\" is listed twice")]
    [InlineData("workers[2].kind", "\"None\"", "staff.json: $.workers[2].kind: must be one kind of worker (was None)")]
    [InlineData("workers[3].price", "-1", "staff.json: $.workers[3].price: must not be negative (was -1)")]
    [InlineData("workers[4].unlockLevel", "101", "staff.json: $.workers[4].unlockLevel: must be at most 100 (was 101)")]
    public void ABrokenWorkerIsNamedByPathAndFault(string path, string value, string message)
    {
        var error = Assert.Throws<ContentException>(() => TestContent.Load((ContentFiles.Staff, TestContent.Edited(ContentFiles.Staff, path, value))));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void TheShippedStaffIsTheSevenOfTheFloor_AndAQuestMayHireAny()
    {
        var staff = TestContent.Load().Staff.Workers;
        // The order matters beyond this test: StaffFloor and the restaurant tests address workers
        // by these positions, 0 for the first porter up to 6 for the food cleaner.
        Assert.Equal([WorkerType.Porter, WorkerType.Porter, WorkerType.Crafter, WorkerType.Crafter, WorkerType.Cleaner, WorkerType.FoodCook, WorkerType.FoodCleaner],
            staff.Select(w => w.Kind));
        Assert.Equal([false, false, false, false, false, true, true], staff.Select(w => w.AfterRestaurant));
        Assert.All(staff.Take(2), w => Assert.Equal(3, w.UnlockLevel));
        foreach (var worker in staff)
        {
            // An unknown target would not prove much, so each shipped id is loaded in turn and
            // must come back unchanged.
            var content = TestContent.Load((ContentFiles.Quests, TestContent.Edited(ContentFiles.Quests, "quests[1].target", $"\"{worker.ItemId}\"")));
            Assert.Equal(worker.ItemId, content.Quests.Quests[1].Target);
        }
    }
}
