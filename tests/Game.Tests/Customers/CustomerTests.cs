/*
 * Follows single customers through a StoreWorld, from their order to the desk or straight to the
 * exit. Send makes a customer with a chosen order, its first argument deciding whether it comes to
 * dirty a piece, and RunUntil advances the world until a condition holds or the time runs out. The
 * tests then look at the customer's state, its order lines, the boxes in its hands and the desk's
 * queue.
 */
using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Customers;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Customers;

public sealed class CustomerTests
{
    private static bool Gone(Customer customer) => customer.IsRemoved;

    [Fact]
    public void AnOrderOfDirtyProducts_ShowsTheSadFaceAtEach_TakesNothing_AndLeavesWithoutQueuing()
    {
        var store = new StoreWorld();
        var slots = store.Slots;
        slots[0].Dirt();
        slots[1].Dirt();
        var customer = store.Send(false, slots[0], slots[1]);
        int sadFaces = 0;
        bool wasSad = false;
        bool queued = false;
        // The condition also gathers evidence while the world runs. A sad face is counted only
        // when it appears, so one shown over many steps counts once, and two dirty slots must give
        // two.
        store.RunUntil(() =>
        {
            bool sad = customer.Status.SadEmojiShown;
            sadFaces += sad && !wasSad ? 1 : 0;
            wasSad = sad;
            queued |= customer.State is CustomerState.MoveToCassa or CustomerState.WaitCassier;
            return customer.State == CustomerState.MoveToExit;
        }, 60f);
        Assert.Equal(CustomerState.MoveToExit, customer.State);
        Assert.Equal(2, sadFaces);
        Assert.False(queued);
        Assert.Equal(0, customer.ItemsInHands);
        // A line for a dirty product is closed with nothing taken, which lets the customer move
        // on.
        Assert.All(customer.CustomerOrder, line => Assert.True(line.orderCompleted && line.currentCount == 0));
    }

    /// <summary>
    /// For the order dirtied, other the first entry goes and one is left. For other, dirtied both
    /// stay, so in either case the first remaining entry is the other slot.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void ADirtyingCustomer_DropsTheFirstEntryOnlyWhenItNamesTheDirtiedPiece(int firstEntry, int entriesLeft)
    {
        var store = new StoreWorld(products: 2);
        var dirtied = store.Slots[0];
        var other = store.Slots[1];
        // Leaves the first slot as the only piece this customer can choose to dirty.
        other.Dirtable = false;
        var order = firstEntry == 0 ? new[] { dirtied, other } : new[] { other, dirtied };
        var customer = store.Send(true, order);
        Assert.Equal(CustomerState.MoveToDirtObject, customer.State);
        // Clean, placed and dirtable: only its reservation keeps a second dirtying customer off it.
        Assert.False(dirtied.CanUseForDirt);
        Assert.True(store.RunUntil(() => dirtied.IsDirtied, 60f), "the piece was never used");
        store.Seconds(0.5f);
        Assert.Equal(entriesLeft, customer.CustomerOrder.Count);
        Assert.Same(other, customer.CustomerOrder[0].product);
        Assert.NotNull(StoreWorld.ZoneOf(dirtied));
    }

    [Fact]
    public void WithNoDeskToPayAt_ACustomerPutsItsBoxesBack_AndLeaves()
    {
        var store = new StoreWorld(deskBought: false);
        var customer = store.Send(false, store.Slots[0]);
        // The customer must first hold a box, or the empty hands checked below would prove nothing
        // about putting it back.
        Assert.True(store.RunUntil(() => customer.ItemsInHands == 1, 60f));
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 5f));
        Assert.Equal(0, customer.ItemsInHands);
        Assert.True(customer.Status.SadEmojiShown);
        Assert.True(store.RunUntil(() => Gone(customer), 60f));
        Assert.Empty(store.Desk.Queue);
    }

    [Fact]
    public void AProductTakenAwayWhileTheCustomerWalksToIt_IsNotTaken()
    {
        var store = new StoreWorld();
        var slot = store.Slots[0];
        var customer = store.Send(false, slot);
        // Long enough for the walk to begin, but the product must be gone before the customer
        // arrives.
        store.Seconds(0.5f);
        // Its upgrade piece goes onto the cart: the slot is taken away for the upgrade.
        slot.ShowCraftObjectTrigger(slot.UpgradeCraftObjects[0]);
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 60f));
        // The line stays on the order with a count of 0, and having nothing to pay for, the
        // customer does not join the queue.
        Assert.Equal(0, customer.CustomerOrder[0].currentCount);
        Assert.Empty(store.Desk.Queue);
    }

    [Fact]
    public void AnEmptyOrder_WalksStraightOut()
    {
        var store = new StoreWorld();
        var customer = store.Send(false);
        Assert.Equal(CustomerState.MoveToExit, customer.State);
        Assert.True(store.RunUntil(() => Gone(customer), 10f));
    }

    [Fact]
    public void AProductNobodyCanReach_IsGivenUp_AndTheCustomerLeaves_FreeingItsPlace()
    {
        // A single slot at z 8, so that no other product can be ordered in its place.
        var store = new StoreWorld(slots: [(new Vector3(0f, 0f, 8f), 10)]);
        // A closed pen around the slot, wider than the retries reach: no path leads in.
        var mesh = store.Scene.NavMesh;
        // Four walls close a rectangle from x -7 to 7 and z 1.5 to 14, meeting at the corners so
        // that no gap is left.
        mesh.AddObstacle(new Bounds(new Vector3(-7f, 0f, 1.5f), new Vector3(7f, 2f, 2f)));
        mesh.AddObstacle(new Bounds(new Vector3(-7f, 0f, 13.5f), new Vector3(7f, 2f, 14f)));
        mesh.AddObstacle(new Bounds(new Vector3(-7f, 0f, 1.5f), new Vector3(-6.5f, 2f, 14f)));
        mesh.AddObstacle(new Bounds(new Vector3(6.5f, 0f, 1.5f), new Vector3(7f, 2f, 14f)));
        // The walls are added before the bake, and the customer is spawned after it, so its first
        // path already meets them.
        mesh.Rebake();
        var customer = store.Generator.SpawnCustomer(SpawnDirtyCustomerVariant.Clean)!;
        Assert.Equal(1, store.Generator.CustomerCount);
        Assert.True(store.RunUntil(() => Gone(customer), 40f), "the customer stood waiting for an arrival that cannot come");
        // The generator must forget the customer as well, or it would go on using up a place under
        // the cap.
        Assert.Equal(0, store.Generator.CustomerCount);
        Assert.Empty(store.Generator.Customers);
        Assert.Equal(0, customer.ItemsInHands);
    }

    [Fact]
    public void TheBoxesACustomerCarriedOut_GoBackToTheirPool()
    {
        var store = new StoreWorld();
        // Somebody has to serve the desk for the customer to pay and carry its boxes out.
        store.Cashier.Buy();
        var customer = store.Send(false, store.Slots[0], store.Slots[1]);
        Assert.True(store.RunUntil(() => customer.ItemsInHands == 2, 60f));
        // The boxes are noted while still in the customer's hands, since they are no longer there
        // once it has gone.
        var boxes = Enumerable.Range(0, 2).Select(i => customer.ResourcesHolder.GetChild(i).GameObject).ToArray();
        Assert.True(store.RunUntil(() => Gone(customer), 60f));
        // One more step lets a pending destruction take effect before the boxes are checked.
        store.World.Host.Step();
        Assert.All(boxes, box => Assert.False(box.IsDestroyed || box.DestroyRequested));
        var again = store.Scene.Pools.Get(CustomerPrefab.Box);
        // The pool must hand out one of these very boxes, which shows that they were returned and
        // not merely left alive.
        Assert.Contains(again, boxes);
    }

    /// <summary>
    /// The upper bound is exclusive, so 1 and 3 give 1 or 2. With equal bounds the range is empty
    /// and the amount is that number, 9.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 9, 9)]
    [InlineData(1, 3, 1, 2)]
    public void TipsDropBetweenMinAndBelowMax(int min, int max, int least, int most)
    {
        var store = new StoreWorld();
        var customer = store.Send(false, store.Slots[0]);
        var tips = new List<PhysicalMoney>();
        for (int i = 0; i < 40; i++)
        {
            customer.DropTips("tips_test", min, max);
        }
        foreach (var tip in store.Scene.FindObjectsOfType<PhysicalMoney>())
        {
            tips.Add(tip);
        }
        Assert.Equal(40, tips.Count);
        Assert.All(tips, t => Assert.InRange(t.Bill!.Count, least, most));
        if (least != most)
        {
            // Over 40 drops the largest allowed amount should turn up, which catches a range that
            // stops one short.
            Assert.Contains(tips, t => t.Bill!.Count == most);
        }
    }

    [Fact]
    public void AWalkerOnTheWayToTheDesk_HeadsForTheNewEndWhenTheQueueChanges()
    {
        var store = new StoreWorld();
        var walker = store.Send(false, store.Slots[0]);
        Assert.True(store.RunUntil(() => walker.State == CustomerState.MoveToCassa, 60f));
        var desk = store.Desk;
        // With nobody in the queue this is its head, and the walker's destination must match it.
        var head = desk.GetCustomerTarget();
        Assert.True(Vector3.Distance(head, walker.AIController.Agent.Destination) < 0.1f);

        var other = store.Send(false);
        // Put into the queue by hand, without walking there, so the end moves while the first
        // customer is still on its way.
        desk.AddCustomerToQueue(other);
        store.Seconds(0.05f);
        var next = desk.GetCustomerTarget();
        // Makes sure that the end really moved; otherwise the next check would pass for a walker
        // that never changed course.
        Assert.True(Vector3.Distance(head, next) > 0.5f);
        Assert.True(Vector3.Distance(next, walker.AIController.Agent.Destination) < 0.1f, "the walker kept heading for the old end");
    }
}
