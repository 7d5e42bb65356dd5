/*
 * Exercises the truck zone on its own in a YardWorld: restoring, buying, counting bills, turning
 * deliveries into boxes, the truck's interval and its route. Initialize applies the stored state
 * and ties the money stack to the record, so the tests that depend on either call it first. Time
 * passes only through yard.Seconds, which lets a delay be checked just before and just after it
 * ends. Outcomes are read from the zone and from yard.Record, the truck zone's part of
 * SaveData.CurrentFactory.
 */
using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production.Trucks;
using ShopFloor.Sales.Bills;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Production.Trucks;

public sealed class TruckZoneTests
{
    private const float Frame = 1f / 60f;

    private static bool Shown(Component c) => c.GameObject.ActiveSelf;

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ARestoredZoneHasItsGatesUpUntilBought_TheStagePiecesStayHidden(bool bought, bool canBuy)
    {
        var yard = new YardWorld();
        var zone = yard.Zone;

        zone.Initialize(bought, canBuy, moneyInvested: 0, moneyInStack: 0);
        // A second passes before the checks, so a truck, storage or board that came up by itself
        // shortly after the restore would be noticed.
        yard.Seconds(1f);

        Assert.Equal(bought, zone.Bought);
        Assert.Equal(!bought, zone.Gates.ActiveSelf);
        Assert.Equal(bought, zone.BoughtModel.ActiveSelf);
        Assert.Equal(canBuy, Shown(zone.PurchaseObject!));
        Assert.False(Shown(zone.Truck));
        Assert.False(Shown(zone.Storage));
        Assert.False(Shown(zone.UIStatus));
    }

    [Fact]
    public void BuyingOpensTheGatesAtOnce_TheStageStartsASecondLaterAndChangesNothing()
    {
        var yard = new YardWorld();
        var zone = yard.Zone;
        zone.Initialize(false, true, 0, 0);
        yard.Seconds(Frame);

        zone.PurchaseObject!.Buy();

        Assert.False(zone.Gates.ActiveSelf);
        Assert.True(zone.Bought);
        Assert.True(yard.Record.bought);
        Assert.False(Shown(zone.PurchaseObject));
        // The whole factory record is kept as text right after the purchase, so the comparison
        // below catches a change in any field written there, not just the yard's.
        string record = RecordJson.Write(SaveData.CurrentFactory);
        // This stops two frames short of the delay, and the next step of three frames ends one
        // frame past it. The stage therefore has to start within that narrow window.
        yard.Seconds(TruckZone.StageDelay - 2f * Frame);
        Assert.Equal(0, zone.StageStarts);

        yard.Seconds(3f * Frame);
        Assert.Equal(1, zone.StageStarts);
        Assert.False(zone.Gates.ActiveSelf);
        Assert.False(Shown(zone.Truck));
        Assert.False(Shown(zone.Storage));
        Assert.False(Shown(zone.UIStatus));
        Assert.Equal(record, RecordJson.Write(SaveData.CurrentFactory));

        // A further ten seconds show that the stage starts once and does not repeat.
        yard.Seconds(10f);
        Assert.Equal(1, zone.StageStarts);
    }

    [Fact]
    public void TheRecordCountsTheBillsInTheStack_FromInitializeOn()
    {
        var yard = new YardWorld();
        var zone = yard.Zone;
        var scene = yard.Shop.World.Scene;
        Money Bill()
        {
            var bill = Money.Take(scene, yard.Bill, Vector3.Zero, Quaternion.Identity);
            // Each bill is worth 10, so three bills would read 30 if the record held their value
            // instead of their number.
            bill.Initialize(10, "moneystack_truck");
            return bill;
        }
        // Before Initialize the stack is not tied to the record, so the count stays 0 although the
        // bill lies there.
        zone.MoneyStack.AddItem(Bill(), smoothTranslate: false, jumpTranslate: true);
        Assert.Equal(0, yard.Record.countInStack);

        // The earlier bill is still in the stack. The count of 3 below is that one plus the two
        // added next, so it reflects the stack's content and not just the additions seen since
        // this call.
        zone.Initialize(true, false, 0, 0);
        zone.MoneyStack.AddItem(Bill(), smoothTranslate: false, jumpTranslate: true);
        zone.MoneyStack.AddItem(Bill(), smoothTranslate: false, jumpTranslate: true);

        // Bills, not their value.
        Assert.Equal(3, yard.Record.countInStack);
        Assert.True(yard.Record.bought);
        zone.MoneyStack.RemoveItem(zone.MoneyStack.GetItems()[0]);
        Assert.Equal(2, yard.Record.countInStack);
    }

    [Fact]
    public void ActivatingTheDropShowsTheStorage_OpensTheTruck_AndShowsTheBoard()
    {
        var yard = new YardWorld();
        var zone = yard.Zone;
        zone.Initialize(true, false, 0, 0);

        zone.ActivateDrop();

        Assert.True(Shown(zone.Storage));
        Assert.True(Shown(zone.UIStatus));
        Assert.False(zone.UIStatus.Complete.ActiveSelf);
        Assert.All(zone.Truck.HideParts, part => Assert.False(part.ActiveSelf));
    }

    [Fact]
    public void DeliveredItemsTurnIntoBoxes_AndClearingReturnsItemsAndBoxesToTheirPools()
    {
        var yard = new YardWorld();
        var zone = yard.Zone;
        var scene = yard.Shop.World.Scene;
        // Held in a variable because the same delegate is the prefab of the kind and the key by
        // which its pool is looked up at the end.
        Func<Scene, GameObject> plank = s => s.CreateObject("Plank");
        var kind = new ObjectSettings { Id = "plank", Title = "Plank", Prefab = plank };
        zone.Initialize(true, false, 0, 0);
        zone.ActivateDrop();
        for (int i = 0; i < 3; i++)
        {
            zone.Storage.AddObject(ItemSpawner.Spawn(scene, kind, zone.Storage.ItemStack.Transform), withJumpEffect: false);
        }
        yard.Seconds(0.5f);
        var item = zone.Storage.Objects[1];
        // The turn makes the rotation check meaningful. A box left unrotated would give a dot
        // product of cos(0.35), about 0.94, and fail the 0.9999 limit below.
        item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);

        zone.ChangeObjectToBox(item);

        Assert.False(item.GameObject.ActiveSelf);
        var box = Assert.Single(zone.Boxes);
        Assert.Same(zone.Transform, box.Transform.Parent);
        Assert.True(Vector3.Distance(item.Transform.Position, box.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(item.Transform.Rotation, box.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(1.2f), box.Transform.LocalScale);

        zone.ClearAllObjects();

        Assert.Equal(0, zone.Storage.ItemsCount);
        Assert.Empty(zone.Boxes);
        var items = scene.Pools.For(plank);
        var boxes = scene.Pools.For(zone.OrderingBox);
        // Three made and three free means that the item swapped for a box went back to its pool
        // too, along with the two still in storage. The box pool likewise has its one box free.
        Assert.Equal((3, 3), (items.CountAll, items.CountFree));
        Assert.Equal((1, 1), (boxes.CountAll, boxes.CountFree));
    }

    [Fact]
    public void TheTruckIntervalWaitsItsSecondsOfGameTime()
    {
        var yard = new YardWorld();
        var zone = yard.Zone;
        zone.TruckIntervalSeconds = 7;

        var wait = zone.StartRoutine(zone.TruckInterval());
        // With the interval set to 7, the routine must still wait at 6.9 seconds and be done at
        // 7.1.
        yard.Seconds(zone.TruckIntervalSeconds - 0.1f);
        Assert.False(wait.IsDone);
        yard.Seconds(0.2f);
        Assert.True(wait.IsDone);
    }

    [Fact]
    public void TheYardsTruckArrivesAtTheDockAndLeavesFromIt_WithinTheYard()
    {
        var yard = new YardWorld();
        var truck = yard.Zone.Truck;
        var enter = truck.EnterWay.Children;
        var exit = truck.ExitWay.Children;
        // The fixture builds the yard elsewhere: its paths are held against the yard's area as if it stood there.
        var area = FloorPlan.Yard;
        // The shift from the fixture's position to the planned one; adding it to a path point
        // gives the place that point would have on the real floor.
        var offset = area.Position - yard.Zone.Transform.Position;
        Assert.All(enter.Concat(exit), point => Assert.True(area.Contains(point.Position + offset), $"{point.Name} at {point.Position + offset}"));
        Assert.True(enter.Count >= 2 && exit.Count >= 2);
        // The way out begins exactly where the way in ends, so the truck does not jump when it
        // sets off from the dock.
        Assert.Equal(enter[^1].Position, exit[0].Position);

        bool arrived = false;
        truck.MoveToZone(() => arrived = true);
        // The time for scaling is added to the five seconds allowed for the drive.
        yard.Seconds(Truck.ScaleSeconds + 5f);
        Assert.True(arrived);
        Assert.True(Vector3.Distance(enter[^1].Position, truck.Transform.Position) < 1e-3f);

        truck.MoveToExit();
        yard.Seconds(5f);
        Assert.False(truck.GameObject.ActiveSelf);
    }
}
