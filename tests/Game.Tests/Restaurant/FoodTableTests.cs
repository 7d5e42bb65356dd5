/*
 * Covers the life of a food table: seats are reserved and released, a release leaves a tip, and
 * garbage blocks the table until it is taken from its storage. The tests drive the table directly,
 * without customers, and read the results from its tip pile, its chairs, the saved record and the
 * game counters. Seat order matters in the chair test, where a seat's index finds its chair. The
 * last test also covers the buffet pile, which is given the same bad bill size as the tips.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;
using ShopFloor.Restaurant;
using ShopFloor.Sales.Bills;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Restaurant;

public sealed class FoodTableTests
{
    [Fact]
    public void ATableIsFreeOnlyBoughtWithASeatAndNoGarbage()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true)).Started();
        var table = corner.Tables[0];
        Assert.True(table.IsFree());

        // Garbage lies in the table's own storage, so taking the one piece out is what makes the
        // table usable again.
        table.SpawnGarbage();
        Assert.False(table.IsFree());
        table.Storage.GetObject();
        Assert.True(table.IsFree());

        // The table has two seats: one reservation still leaves it free, the second fills it, and
        // a third gets null instead of a seat.
        table.ReserveCustomerPoint();
        Assert.True(table.IsFree());
        table.ReserveCustomerPoint();
        Assert.False(table.IsFree());
        Assert.Null(table.ReserveCustomerPoint());

        var unbought = new CornerWorld(CornerWorld.Record(bought: false)).Started();
        Assert.False(unbought.Tables[0].IsFree());
    }

    [Fact]
    public void LeavingASeatTipsTwoToFourInBillsOfAtMostTwo_AndASecondReleaseOfTheSeatTipsNothing()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true)).Started();
        var table = corner.Tables[0];
        var seen = new HashSet<int>();
        int total = 0;
        // Few enough leavings that the pile never fills (a full one grows its bills instead).
        for (int i = 0; i < 15; i++)
        {
            var seat = table.ReserveCustomerPoint()!;
            // The pile keeps the earlier tips, so each tip is measured as the growth of the sum.
            int before = table.Tips.Sum;
            table.ReleaseCustomerPoint(seat);
            int tip = table.Tips.Sum - before;
            // TipsMax is an exclusive bound: the largest tip accepted is one below it.
            Assert.InRange(tip, FoodTable.TipsMin, FoodTable.TipsMax - 1);
            seen.Add(tip);
            total += tip;

            table.ReleaseCustomerPoint(seat);
            Assert.Equal(before + tip, table.Tips.Sum);
        }
        // Between them the fifteen leavings must show each amount, so a range that lost one of its
        // ends would fail here even though every single tip passed the check above.
        Assert.Equal([2, 3, 4], seen.Order());
        // A tip of 3 therefore lies as at least two bills, such as 2 and 1.
        Assert.All(table.Tips.Stack.GetItems(), bill => Assert.InRange(bill.Count, 1, 2));
        Assert.Equal(total, SaveData.CurrentFactory.foodTables[0].countInStack);
        Assert.Equal(total, GameCounters.Of(corner.World.Host.Engine).Get(CounterNames.TipsCollected));
        // Thirty releases of fifteen reservations still leave two free seats, so the repeated
        // release does not raise the count either.
        Assert.Equal(2, table.FreeSeats);
    }

    [Fact]
    public void ChairsStayPushedBackWhileGarbageWaits_AndClearingItStraightensThem()
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true)).Started();
        var table = corner.Tables[0];
        int announced = 0;
        RestaurantEvents.Of(corner.World.Scene).OnGarbageCountChanged += () => announced++;
        // Taken in the order of Seats, so that the index of the reserved seat also finds its
        // chair.
        var chairs = table.Seats.Select(s => s.GameObject.GetComponentInChildren<FoodTableChair>()!).ToArray();
        var seat = table.ReserveCustomerPoint()!;
        table.SpawnGarbage();
        table.SpawnGarbage();
        // Nobody reserved: the first seat is released, and it was free already.
        table.ReleaseCustomerPoint(null);
        table.ReleaseCustomerPoint(seat);
        var chair = chairs[table.Seats.ToList().IndexOf(seat)];
        Assert.True(chair.IsDirty);
        corner.World.Seconds(FoodTableChair.TurnSeconds + 0.05f);
        // The turn has had its full time plus a small margin, so the chair should rest at its
        // Angle, give or take half a degree.
        Assert.InRange(Platform.Maths.Rotations.ToEuler(chair.Transform.LocalRotation).Y, chair.Angle - 0.5f, chair.Angle + 0.5f);

        // One of the two pieces is still there, and that is enough to keep the chair pushed back.
        table.Storage.GetObject();
        Assert.True(chair.IsDirty);
        table.Storage.GetObject();
        Assert.All(chairs, c => Assert.False(c.IsDirty));
        corner.World.Seconds(FoodTableChair.TurnSeconds + 0.05f);
        Assert.InRange(Platform.Maths.Rotations.ToEuler(chair.Transform.LocalRotation).Y, -0.5f, 0.5f);
        // Two pieces laid and two taken make four changes; releasing seats raises none. The
        // counter below counts the two taken.
        Assert.Equal(4, announced);
        Assert.Equal(2, GameCounters.Of(corner.World.Host.Engine).Get(CounterNames.GarbageCleared));
    }

    [Fact]
    public void TipsComeBackFromTheRecord_GarbageDoesNot()
    {
        var record = CornerWorld.Record(bought: true, count: 7);
        var corner = new CornerWorld(record).Started();
        var table = corner.Tables[2];
        Assert.Equal(7, table.Tips.Sum);
        Assert.Equal(0, table.Storage.ItemsCount);
        table.SpawnGarbage();
        // The table's saved count is tip money, so a new piece of garbage must leave it at 7.
        Assert.Equal(7, record.foodTables[2].countInStack);
        // Bills hold at most two, so 7 needs at least four of them: 2, 2, 2 and 1.
        Assert.True(table.Tips.Stack.Count >= 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ABillSizeBelowOneIsPaidInBillsOfOneWithAWarning_SoTheTipsAndTheBuffetPaymentEnd(int billSize)
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true),
            entry => entry with { TipBillSize = billSize, BuffetBillSize = billSize }).Started();
        var table = corner.Tables[0];
        var buffet = corner.Restaurant.FoodVitrineMoneyStack;
        table.ReleaseCustomerPoint(table.ReserveCustomerPoint());
        buffet.SpawnMoneyInCustomer(corner.Vitrines[0].Transform.Position, FoodVitrineMoneyStack.FoodPrice);
        corner.World.Seconds(1f);

        Assert.All(table.Tips.Stack.GetItems(), bill => Assert.Equal(1, bill.Count));
        // With bills of one, the number of bills equals the price in coins.
        Assert.Equal(FoodVitrineMoneyStack.FoodPrice, buffet.Pile.Stack.Count);
        Assert.Equal(FoodVitrineMoneyStack.FoodPrice, buffet.Sum);
        // Once per pile: every table's tips and the buffet.
        Assert.Equal(corner.Tables.Length + 1, corner.World.Host.Capture.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("below 1")));
    }
}
