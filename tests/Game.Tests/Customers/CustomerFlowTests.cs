/*
 * Checks how the customer generator limits, equips and places the customers it makes. The tests
 * build a StoreWorld with a given number of products on display and call the generator directly.
 * TrySpawnCustomer respects the cap, while SpawnCustomer makes a customer regardless of it, which
 * lets tests gather large samples from a small store.
 */
using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Customers;
using ShopFloor.Platform.Maths;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Customers;

public sealed class CustomerFlowTests
{
    /// <summary>
    /// One or two products allow one customer more than there are products; at three and five the
    /// cap equals the number of products.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    public void TheCapFollowsTheProductsOnDisplay(int products, int cap)
    {
        var store = new StoreWorld(products);
        Assert.Equal(cap, store.Generator.CountMaxCustomers());
        // Ten attempts exceed the largest cap in the cases, so the count must stop at the cap.
        for (int i = 0; i < 10; i++)
        {
            store.Generator.TrySpawnCustomer();
        }
        Assert.Equal(cap, store.Generator.CustomerCount);
    }

    [Fact]
    public void AnUnboughtShowroomAddsNothingToTheCap()
    {
        var store = new StoreWorld(3, showroomBought: false);
        Assert.Equal(0, store.Generator.CountMaxCustomers());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ACustomerIsDirtyOnlyWithTwoProductsLeftAfterItsList(int products, bool canBeDirty)
    {
        var store = new StoreWorld(products);
        // With lists of one product, 3 on display leave 2 over and a dirty customer is possible,
        // while 2 leave only 1.
        store.Generator.MaxObjectsPerCustomer = 1;
        int dirty = 0;
        for (int i = 0; i < 40; i++)
        {
            var customer = store.Generator.SpawnCustomer(SpawnDirtyCustomerVariant.Random)!;
            dirty += customer.State == CustomerState.MoveToDirtObject ? 1 : 0;
        }
        Assert.Equal(canBeDirty, dirty > 0);
    }

    [Fact]
    public void ASlotTakenAwayForItsUpgrade_IsOnNoNewList()
    {
        var store = new StoreWorld(2);
        var away = store.Slots[0];
        // Starting the upgrade takes the first slot out of the offer, so each clean list can name
        // only the second.
        away.ShowCraftObjectTrigger(away.UpgradeCraftObjects[0]);
        for (int i = 0; i < 20; i++)
        {
            var customer = store.Generator.SpawnCustomer(SpawnDirtyCustomerVariant.Clean)!;
            Assert.Equal([store.Slots[1]], customer.CustomerOrder.Select(line => line.product));
        }
    }

    [Fact]
    public void PrioritiesCycleFrom50To99_AndAVipGets49()
    {
        var store = new StoreWorld(3);
        var priorities = new List<int>();
        for (int i = 0; i < 52; i++)
        {
            priorities.Add(store.Generator.SpawnCustomer(SpawnDirtyCustomerVariant.Clean)!.AIController.Agent.AvoidancePriority);
        }
        // 50 to 99 is fifty values, so the 51st and 52nd customers get 50 and 51 again.
        Assert.Equal(Enumerable.Range(50, 50).Concat([50, 51]), priorities);
        var vip = store.Generator.SpawnVIPCustomer(Vector3.Zero, Quaternion.Identity, CustomerPrefab.Vip(store.Store.Customers, CustomerPrefab.Tip(store.Bill)))!;
        Assert.Equal(49, vip.AIController.Agent.AvoidancePriority);
        Assert.Equal(2f, vip.AIController.Agent.Speed);
        // The VIP is not counted, so the number stays at 52.
        Assert.Equal(52, store.Generator.CustomerCount);
    }

    [Fact]
    public void SpawnPointsLieOnTheHalfLineToTheSpawnersRight()
    {
        var store = new StoreWorld(1);
        var spawner = store.Generator.Transform;
        // Turned by 30 degrees so that points spread along the world's X axis would fail.
        spawner.Rotation = Rotations.Euler(0f, 30f, 0f);
        var right = Vector3.Transform(Vector3.UnitX, spawner.Rotation);
        var along = new List<float>();
        for (int i = 0; i < 200; i++)
        {
            var offset = store.Generator.GetRandomSpawnPoint() - spawner.Position;
            float t = Vector3.Dot(offset, right);
            // Removing the part along the right vector leaves the sideways distance, which must be
            // almost nothing.
            Assert.True((offset - right * t).Length() < 1e-4f, "a point off the line");
            along.Add(t);
        }
        // With 200 samples, the nearest and farthest should come within 0.5 of the two ends.
        Assert.InRange(along.Min(), 0f, 0.5f);
        Assert.InRange(along.Max(), store.Generator.SpawnRadius - 0.5f, store.Generator.SpawnRadius);
    }

    [Fact]
    public void NothingOnOffer_NoCustomerIsMade()
    {
        var store = new StoreWorld(0);
        Assert.Null(store.Generator.SpawnCustomer(SpawnDirtyCustomerVariant.Dirty));
        Assert.Equal(0, store.Generator.CustomerCount);
    }
}
