using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Workers;

/// <summary>
/// Ten game minutes of the real floor with the player parked at the start: two porters, a
/// crafter, a cleaner and the cashier keep it running on their own.
/// </summary>
public sealed class StaffRunsTheFloorTests
{
    private const float Minutes = 10f;

    [Fact]
    public void WithThePlayerParkedTheStaffFeedTheRecyclers_BuildThePiece_KeepTheSlotsClean_AndCustomersBuy()
    {
        // Logs and iron with their recyclers; the living room shows its stool and the coffee table
        // (six planks, four screws) is chosen for the station.
        var record = StaffFloor.Record([0, 1], [0, 1], [StaffFloor.Porter1, StaffFloor.Porter2, StaffFloor.Crafter1, StaffFloor.Cleaner], stored: 4);
        var showroom = new SaveData.ShowroomData { bought = true };
        showroom.itemsPlaced.Add(new Int2(1, 0));
        record.showrooms.Add(showroom);
        record.craftData = new SaveData.CraftData { state = CraftState.crafting, sellObjectId = 1, leftRequireItems = 2 };
        record.cassa.bought = true;
        record.cassier.bought = true;
        var floor = StaffFloor.Start(record);
        var station = CraftManager.Instance!;
        var stool = ((Showroom)floor.Shop.Showrooms[0]).SellObjects[0];
        var entries = new[] { floor.Recycler(0).EnterStorage, floor.Recycler(1).EnterStorage };
        int[] fed = new int[2];
        entries[0].OnObjectAdded += () => fed[0]++;
        entries[1].OnObjectAdded += () => fed[1]++;
        double built = double.NaN;
        float longestDirt = 0f;
        float dirtFor = 0f;

        for (float t = 0f; t < Minutes * 60f; t += 1f)
        {
            // Customers dirty the stool now and then too; this makes sure it happens every two minutes.
            if (t % 120f == 60f && !stool.IsDirtied)
            {
                stool.Dirt();
            }
            floor.Host.RunSeconds(1f);
            dirtFor = stool.IsDirtied ? dirtFor + 1f : 0f;
            longestDirt = MathF.Max(longestDirt, dirtFor);
            if (double.IsNaN(built) && station.CraftState == CraftState.cartWaiting)
            {
                built = t;
            }
        }

        Assert.False(double.IsNaN(built), $"the coffee table is still at {station.CurrentRequireItem}");
        Assert.Equal(10, floor.Counter(CounterNames.CrafterParts));
        Assert.True(fed[0] >= 10 && fed[1] >= 10, $"the porters fed {fed[0]} logs and {fed[1]} iron");
        Assert.Equal(fed[0] + fed[1], floor.Counter(CounterNames.PorterDeliveries));
        Assert.True(floor.Counter(CounterNames.SlotsCleanedByWorkers) >= 5, $"the cleaner cleaned {floor.Counter(CounterNames.SlotsCleanedByWorkers)} times");
        Assert.True(longestDirt <= 30f, $"the stool stayed dirty for {longestDirt} s");
        Assert.True(floor.Counter(CounterNames.CustomersServed) >= 10, $"{floor.Counter(CounterNames.CustomersServed)} customers served");
        Assert.Equal(0, floor.Counter(CounterNames.WorkersStuck));
        Assert.Equal(0, floor.Counter(CounterNames.ItemsPickedUp));
    }
}
