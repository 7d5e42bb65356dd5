/*
 * Runs the cash desk inside a whole StoreWorld: customers take products, walk to the queue and are
 * served by the player or a cashier, and their money lands as bills on the desk's pile. Queued
 * brings a customer to the waiting state, PlayerAtDesk starts or withdraws the service, and Bills
 * reads the pile. Further tests cover where the queue stands, also when the floor changes, and how
 * the pile is restored, collected and kept within its capacity. The saved record is checked beside
 * the live pile, because money must be neither lost nor doubled between them.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Customers;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Slots;
using ShopFloor.Stats;
using ShopFloor.Tests.Customers;

namespace ShopFloor.Tests.Sales;

public sealed class CashDeskTests
{
    /// <summary>
    /// Visits each place on each level, skips the empty ones and sorts the values from large to
    /// small. Tests can then compare amounts without depending on where a bill landed; an empty
    /// pile gives an empty array.
    /// </summary>
    private static int[] Bills(StoreWorld store)
    {
        var stack = store.Desk.MoneyStack;
        var bills = new List<int>();
        for (int level = 0; level < stack.LevelCount; level++)
        {
            for (int id = 0; id < stack.CountPerHeight; id++)
            {
                if (stack.GetAt(level, id) is { } bill)
                {
                    bills.Add(bill.Count);
                }
            }
        }
        return bills.OrderByDescending(b => b).ToArray();
    }

    /// <summary>A customer holding both products, walked to the desk's queue.</summary>
    private static Customer Queued(StoreWorld store, params SellObject[] slots)
    {
        var customer = store.Send(false, slots);
        // The limit is in game time. Reaching WaitCassier means the customer stands in the queue,
        // not that a sale has begun.
        Assert.True(store.RunUntil(() => customer.State == CustomerState.WaitCassier, 60f), "the customer never reached the queue");
        return customer;
    }

    [Fact]
    public void ASaleOf15And20_InBillsOf10_Lands10_10_10_5_AndTheRecordHolds35()
    {
        // The two prices make 35, which in bills of 10 is three full ones and a rest of 5.
        var store = new StoreWorld(slots: [(new Vector3(-4f, 0f, 5f), 15), (new Vector3(4f, 0f, 5f), 20)]);
        var (a, b) = (store.Slots[0], store.Slots[1]);
        var customer = Queued(store, a, b);
        store.PlayerAtDesk(true);
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 5f));
        // The customer may leave while bills are still on their way, so they get half a second
        // before the pile is read.
        store.Seconds(0.5f);
        Assert.Equal(new[] { 10, 10, 10, 5 }, Bills(store));
        Assert.Equal(35, store.Record.cassa.countInStack);
        var counters = GameCounters.Of(store.World.Host.Engine);
        // Two products bought together count as one customer served.
        Assert.Equal(1, counters.Get(CounterNames.CustomersServed));
        Assert.Equal(35, counters.Get(CounterNames.SalesMoney));
    }

    /// <summary>
    /// Both rows save 35 in the record. What differs is whether the desk is owned: if not, the pile
    /// stays empty in spite of the saved count.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 10, 10, 10, 5 })]
    [InlineData(false, new int[0])]
    public void ARestoredPileIsRebuiltInBillsOnlyForABoughtDesk(bool bought, int[] expected)
    {
        var record = new SaveData.FactoryData();
        record.cassa.bought = bought;
        record.cassa.canBuy = !bought;
        record.cassa.countInStack = 35;
        var store = new StoreWorld(deskBought: bought, record: record);
        store.World.Host.Step();
        Assert.Equal(expected, Bills(store));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ABillSizeBelowOne_PaysInBillsOfOne_AndTheSaleEnds(int size)
    {
        var store = new StoreWorld(slots: [(new Vector3(0f, 0f, 5f), 4)]);
        // Bills of zero would never use up the sum, so reaching MoveToExit within the limit shows
        // that the payment ends. The price of 4 then lies as four ones.
        store.Desk.Pile.MoneyMultiplier = size;
        var slot = store.Slots[0];
        var customer = Queued(store, slot);
        store.PlayerAtDesk(true);
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 5f));
        store.Seconds(0.5f);
        Assert.Equal(new[] { 1, 1, 1, 1 }, Bills(store));
    }

    [Fact]
    public void WalkingOutMidSale_TheSaleCompletes_TheNextWaitsForThePlayer()
    {
        var store = new StoreWorld();
        var slots = store.Slots;
        var first = Queued(store, slots[0]);
        var second = Queued(store, slots[1]);
        store.PlayerAtDesk(true);
        // Long enough for the first sale to have begun and too short for it to be over, so the
        // player walks away in the middle.
        store.Seconds(1f);
        store.PlayerAtDesk(false);
        Assert.True(store.RunUntil(() => first.State == CustomerState.MoveToExit, 2f), "the sale in progress did not complete");
        // Longer than the time a sale gets below, so the second customer is waiting for the player
        // and not just slow to be served.
        store.Seconds(5f);
        Assert.Equal(CustomerState.WaitCassier, second.State);
        Assert.False(store.Desk.IsServing);
        store.PlayerAtDesk(true);
        Assert.True(store.RunUntil(() => second.State == CustomerState.MoveToExit, 3f));
    }

    /// <summary>
    /// The cashier is bought during the session in one case and comes from the record in the other;
    /// both must switch the player's zone off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCashierServesWithNobodyAtTheDesk_AndTheZoneIsGone_AlsoAfterARestart(bool restored)
    {
        var record = new SaveData.FactoryData();
        record.cassier.bought = restored;
        var store = new StoreWorld(record: record);
        if (!restored)
        {
            store.Cashier.Buy();
        }
        Assert.False(store.Desk.SellTrigger.GameObject.ActiveSelf);
        Assert.True(store.Record.cassier.bought);
        var customer = Queued(store, store.Slots[0]);
        // PlayerAtDesk is not called in this test, so the sale can only come from the cashier.
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 3f));
    }

    [Fact]
    public void ArrivalsQueueAt0_09_18_AndAfterASaleTheRestAreRelinedAt0And1()
    {
        var store = new StoreWorld();
        var desk = store.Desk;
        var head = desk.CustomerTarget;
        // Distance behind the head spot, measured along the way it faces: a point straight behind
        // by 0.9 gives 0.9, and a sideways offset adds nothing.
        float Behind(Vector3 p) => Vector3.Dot(head.Position - p, head.Forward);
        var targets = new List<float>();
        var queued = new List<Customer>();
        foreach (var slot in store.Slots)
        {
            // Asked before the customer is sent, so it is the place for the next arrival with 0, 1
            // and then 2 already waiting.
            targets.Add(Behind(desk.GetCustomerTarget()));
            queued.Add(Queued(store, slot));
        }
        Assert.Equal(new[] { 0f, 0.9f, 1.8f }, targets.Select(t => MathF.Round(t, 3)));
        store.PlayerAtDesk(true);
        Assert.True(store.RunUntil(() => queued[0].State == CustomerState.MoveToExit, 3f));
        store.PlayerAtDesk(false);
        // Gives the two left in the queue time to move up. They are then 1 apart, not the 0.9 used
        // for arrivals.
        store.Seconds(1.5f);
        Assert.Equal(new[] { 0f, 1f }, queued.Skip(1).Select(c => MathF.Round(Behind(c.Transform.Position), 2)));
        // Slid into place, facing along the queue, they stand still again.
        Assert.All(queued.Skip(2), c => Assert.True(Rotations.Angle(c.Transform.Rotation, head.Rotation) < 1f, $"{c.Name} faces {c.Transform.EulerAngles}"));
        Assert.All(queued.Skip(1), c => Assert.False(c.Animator!.GetBool("Movement"), $"{c.Name} still walks in its place"));
    }

    [Fact]
    public void AQueueLongerThanTheFloor_TurnsAsideAndStaysOnIt()
    {
        var store = new StoreWorld();
        var mesh = store.Scene.NavMesh;
        // Thirty places are more than fit in a straight line on this floor, so the queue has to
        // turn.
        var places = Enumerable.Range(0, 30).Select(i => store.Desk.QueuePoint(i)).ToArray();
        Assert.All(places, p => Assert.True(mesh.IsWalkable(p), $"{p} is off the floor"));
        for (int i = 1; i < places.Length; i++)
        {
            // Neighbours stay 1 apart across a turn as well, so customers do not bunch up at a
            // corner.
            Assert.Equal(1f, Vector3.Distance(places[i - 1], places[i]), 3);
        }
    }

    [Fact]
    public void TheQueuePlaces_FollowAFloorBakedAgain_AndAMovedHeadSpot()
    {
        var store = new StoreWorld();
        var desk = store.Desk;
        var mesh = store.Scene.NavMesh;
        // Places are numbered from zero, so index 4 is the fifth. It is read before the obstacle
        // goes in, to have the old place for comparison.
        var fifth = desk.QueuePoint(4);
        // Something built across the line where the fifth would stand: the queue turns aside before it.
        mesh.AddObstacle(new Bounds(fifth - new Vector3(0.5f, 0f, 0.5f), fifth + new Vector3(0.5f, 2f, 0.5f)));
        // The obstacle becomes part of the walkable floor through this bake, so the places are
        // asked for again only after it.
        mesh.Rebake();
        Assert.All(Enumerable.Range(0, 10).Select(desk.QueuePoint), p => Assert.True(mesh.IsWalkable(p), $"{p} is off the floor"));
        Assert.True(Vector3.Distance(fifth, desk.QueuePoint(4)) > 0.5f, "the queue still runs through what was built");

        var head = desk.CustomerTarget;
        var second = desk.QueuePoint(1);
        var shift = new Vector3(0f, 0f, 1f);
        head.Position += shift;
        // A quarter turn on top of the shift: places that merely moved along with the head would
        // still be wrong.
        head.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(head.Position, desk.QueuePoint(0));
        Assert.Equal(head.Position, desk.GetCustomerTarget());
        Assert.Equal(CassaObject.QueueSpacing, Vector3.Distance(head.Position, desk.QueuePoint(1)), 3);
        // This is where the second place would be had the queue moved without turning. With places
        // 1 apart, a straight queue turned by a quarter puts it about 1.41 away, well over the
        // limit.
        Assert.True(Vector3.Distance(second + shift, desk.QueuePoint(1)) > 0.5f, "the queue kept its old direction");
    }

    [Fact]
    public void ADeskBoughtDuringTheSession_SavesItsPileFromTheFirstSale()
    {
        var record = new SaveData.FactoryData();
        // On sale but not owned, so the desk starts without a pile to restore and the saving has
        // to begin with the purchase.
        record.cassa.canBuy = true;
        var store = new StoreWorld(deskBought: false, record: record);
        store.Desk.Buy();
        var customer = Queued(store, store.Slots[0]);
        store.PlayerAtDesk(true);
        Assert.True(store.RunUntil(() => customer.State == CustomerState.MoveToExit, 3f));
        store.Seconds(0.5f);
        Assert.Equal(10, store.Record.cassa.countInStack);
    }

    public static TheoryData<string> Interruptions => new() { "pause", "quit", "scene end" };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void BillsFlyingToThePlayer_AreCreditedWhenTheGameStops(string interruption)
    {
        var record = new SaveData.FactoryData();
        record.cassa.bought = true;
        record.cassa.countInStack = 30;
        var store = new StoreWorld(record: record);
        store.World.Host.Step();
        var stack = store.Desk.MoneyStack;
        // Calls the handler of the first column directly, so the player need not walk there. The
        // 30 lies as three bills of 10, and this takes one of them.
        stack.Trigger_OnPlayerTriggerEnter(0, store.Player.Transform);
        store.World.Host.Step();
        // The bill in the air has left the desk's record and is not yet in the player's money, so
        // 10 of the 30 is in neither until the game stops.
        Assert.Equal(20, store.Record.cassa.countInStack);
        Assert.Equal(0, store.Record.money);
        var engine = store.World.Host.Engine;
        switch (interruption)
        {
            case "pause":
                engine.RaiseApplicationPause(true);
                break;
            case "quit":
                engine.RaiseApplicationQuit();
                break;
            default:
                store.World.Host.Register("Empty", _ => { });
                store.World.Host.Load("Empty");
                break;
        }
        Assert.Equal(10, store.Record.money);
        // The total proves that the bill was credited once and did not also go back to the pile.
        Assert.Equal(30, store.Record.money + store.Record.cassa.countInStack);
    }

    [Fact]
    public void AFullPileTakesASaleOntoItsLeastBill_SoItNeverOutgrowsItsCapacity_AndTheRecordHasEveryCoin()
    {
        // A first store, built just to learn the pile's capacity and bill size, since the record
        // for the second one depends on both.
        var probe = new StoreWorld();
        int capacity = probe.Desk.MoneyStack.Capacity;
        int bill = probe.Store.Desk.BillSize;
        var record = new SaveData.FactoryData();
        record.cassa.bought = true;
        // Three short of a full pile: with bills of 10 each place is taken and the last bill holds
        // 7. The pile is full by places, though not by value.
        record.cassa.countInStack = capacity * bill - 3;
        var store = new StoreWorld(record: record);
        store.World.Host.Step();
        var pile = store.Desk.MoneyStack;
        Assert.True(pile.IsFull);
        var customer = store.Send(false, store.Slots[0]);

        store.Desk.Pile.SpawnMoneyFrom(customer.Transform.Position, 7);

        Assert.Equal(capacity, pile.Count);
        // The sum was 3 below capacity times bill size, and the sale of 7 brings it to 4 above.
        // The number of bills does not change.
        Assert.Equal(capacity * bill + 4, pile.GetMoneyTotalSumm());
        Assert.Equal(capacity * bill + 4, store.Record.cassa.countInStack);
        // The odd bill of 7 (the restored remainder) took the sale: 14, not a 121st bill.
        Assert.Contains(14, Bills(store));

        // Once a column is collected there is room again: the next sale is a bill of its own.
        pile.Trigger_OnPlayerTriggerEnter(0, store.Player.Transform);
        // Counted after the column was collected, so the next payment must add exactly one bill to
        // it.
        int left = pile.Count;
        store.Desk.Pile.SpawnMoneyFrom(customer.Transform.Position, 5);
        Assert.Equal(left + 1, pile.Count);
    }
}
