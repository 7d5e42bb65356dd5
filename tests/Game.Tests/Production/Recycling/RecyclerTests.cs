/*
 * Checks a recycler from the input on its entry shelf, along the belts, to the product on an exit
 * shelf, together with upgrades, saved counts and the shop's searches. Every test builds a
 * RecyclerWorld from one or more records; its constructor already runs one step, so production may
 * have begun when a test starts looking. Time then passes in seconds or single steps, and results
 * are read from the shelves, MakingObjects, CurrentExit or the saved record. Shelves hold 10 at
 * the starting capacity level, and most of the counts here are chosen around that limit.
 */
using ShopFloor.Core.Records;
using ShopFloor.Production.Recycling;
using ShopFloor.Stats;
using ShopFloor.Core.Factory;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Production.Recycling;

public sealed class RecyclerTests
{
    /// <summary>Enough for every queued product of a test to ride both belts.</summary>
    private const float Drain = 12f;

    /// <summary>The exit each next product is meant for, as it changes from frame to frame.</summary>
    private static List<int> RunWatchingCurrentExit(RecyclerWorld world, float seconds)
    {
        // Holds changes only: the exit that is current at the start is not listed.
        var order = new List<int>();
        int last = world.Sawmill.CurrentExit;
        // Sixty steps make one second, so the 12 seconds of Drain are 720 looks. Looking after
        // each step catches a turn that a check at the end would miss.
        for (int i = 0; i < seconds * 60f; i++)
        {
            world.World.Host.Step();
            if (world.Sawmill.CurrentExit != last)
            {
                last = world.Sawmill.CurrentExit;
                order.Add(last);
            }
        }
        return order;
    }

    [Fact]
    public void AnInputSlidesOntoTheBeltRidesItAndTheProductRidesTheExitBeltOntoTheShelf()
    {
        // The step in the constructor has already taken the only log off the entry shelf, which is
        // why the shelf reads 0 and the log is found among the sawmill's children.
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 1));
        var sawmill = world.Sawmill;
        Assert.True(sawmill.TakingObjects);
        Assert.Equal(0, sawmill.EnterStorage.ItemsCount);
        var log = sawmill.Transform.Children.Single(c => c.Name == "log");

        // 0.2 seconds for the slide onto the belt, then 0.8 seconds of a belt that is 1.6 long.
        world.World.Seconds(0.2f + 0.8f);
        // Halfway along the belt at one unit per second.
        Assert.InRange(log.Position.X, sawmill.StartConveyorPoint.Position.X + 0.7f, sawmill.StartConveyorPoint.Position.X + 0.9f);
        Assert.Equal(0, world.Exit(0));
        // The other 0.8 seconds finish the belt and hide the log; the extra 0.5 leaves the plank
        // partway along the exit belt, made but not yet on the shelf.
        world.World.Seconds(0.8f + 0.5f);
        Assert.False(log.GameObject.ActiveSelf);
        // Single also fails if more than one plank is found, so one log is shown to give one
        // plank.
        var plank = world.World.Scene.FindObjectsOfType<ShopFloor.Items.CollectableObject>().Single(c => c.Settings.Id == "plank");
        Assert.Equal(0, world.Exit(0));
        Assert.True(plank.Transform.Position.X > sawmill.CurrentExits[0].SpawnPoint.Position.X);
        world.World.Seconds(0.5f);
        Assert.Equal(1, world.Exit(0));
        Assert.Equal(1, GameCounters.Of(world.World.Host.Engine).Get(CounterNames.ProductsMade));
    }

    [Fact]
    public void WithTwoEmptyExitsProductsAlternate()
    {
        // Level 1 has the second exit. The turn starts at 0 and moves on as each product takes it,
        // so the first change seen is to 1, and six inputs give three products to each exit.
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 6, level: 1));
        // The premium belt is the longer: products land out of order, so the turn is watched as it is taken.
        Assert.Equal([1, 0, 1, 0, 1, 0], RunWatchingCurrentExit(world, Drain));
        Assert.Equal(3, world.Exit(0));
        Assert.Equal(3, world.Exit(1));
    }

    [Theory]
    // One short of full: the product meant for exit 0 goes to exit 1, and the next is again meant for exit 0.
    [InlineData(9, 0, 3, 9, 3, 0)]
    // The fallback exit is full: the product keeps the exit it was meant for rather than overfill the other.
    [InlineData(9, 10, 1, 10, 10, 1)]
    public void AnExitOneShortOfFullPassesItsProductOnOnlyToAnExitWithRoom(int exit0, int exit1, int inputs, int expected0, int expected1, int next)
    {
        // With 9, 0 and three inputs, exit 0 stays one short, so all three products go to exit 1,
        // ending at 9 and 3 with the turn at 0. With 9, 10 and one input, exit 1 has no room, so
        // the product takes the last place on exit 0 and the turn moves to 1.
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: inputs, exit0: exit0, exit1: exit1, level: 1));
        world.World.Seconds(Drain);
        Assert.Equal(expected0, world.Exit(0));
        Assert.Equal(expected1, world.Exit(1));
        Assert.Equal(next, world.Sawmill.CurrentExit);
        Assert.Equal(0, world.Sawmill.EnterStorage.ItemsCount);
    }

    [Fact]
    public void ProductsInProgressCountAgainstFreePlaces_SoOneFreePlaceStartsOneProductAndWaits()
    {
        // Nine on the exit leave one place for three inputs. One product claims it from the moment
        // it starts, so the other two inputs must stay on the entry shelf.
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 3, exit0: 9));
        int most = 0;
        // Ten seconds, sampled at each step, because MakingObjects is back to 0 at the end and
        // only its peak shows whether two products were ever under way together.
        for (int i = 0; i < 600; i++)
        {
            world.World.Host.Step();
            most = Math.Max(most, world.Sawmill.MakingObjects);
        }
        Assert.Equal(1, most);
        Assert.Equal(10, world.Exit(0));
        Assert.Equal(2, world.Sawmill.EnterStorage.ItemsCount);
    }

    [Fact]
    public void RaisingTheFactoryCapacityEnlargesEveryShelfAndRestartsProduction()
    {
        // The exit is full from the start, so the three inputs wait and nothing is being made
        // until the capacity grows.
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 3, exit0: 10));
        world.World.Seconds(3f);
        Assert.Equal(0, world.Sawmill.MakingObjects);

        // The level goes into the record first, because the update below works out the new shelf
        // size from it.
        SaveData.CurrentFactory.factoryCapacityLevel = 1;
        world.Sawmill.UpdateMaxObjectsInStorage();
        int raised = world.Sawmill.MaxObjectsInStorage;
        // 13 is the 10 products already there plus the 3 waiting inputs. A smaller capacity would
        // stop production before the last assert could hold.
        Assert.True(raised >= 13);
        // Goes through the exits of all levels, not just the current one, so a shelf shown only
        // after an upgrade has the new size too.
        Assert.All(world.Sawmill.Levels.SelectMany(l => l.ExitDatas), e => Assert.Equal(raised, e.Storage.MaxCount));
        Assert.Equal(raised, world.Sawmill.EnterStorage.MaxCount);
        world.World.Seconds(Drain);
        Assert.Equal(13, world.Exit(0));
    }

    [Fact]
    public void ABeltShorterThanTheGapBetweenInputsStillMakesItsProducts()
    {
        // At one unit per second a 0.1 belt is crossed in 0.1 seconds, so the first input is
        // finished before the second one sets off. MakingObjects must still come back to 0
        // afterwards.
        var world = new RecyclerWorld(new FactoryData(), 0.1f, RecyclerWorld.Record(entry: 2));
        world.World.Seconds(4f);
        Assert.Equal(2, world.Exit(0));
        Assert.Equal(0, world.Sawmill.MakingObjects);
    }

    [Fact]
    public void TheMachineRunsItsLookOnlyWhileItWorks()
    {
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 0));
        var visual = world.Sawmill.RecyclerVisualController!;
        // Running and Stopped each require belt, floater and animator to agree. Neither is the
        // negation of the other, so a machine that is only partly switched off fails both.
        bool Running() => visual.RenderersConveyor.All(r => r.Material.GetFloat(ConveyorBelt.SpeedProperty) == -1f)
            && visual.Floater!.Enabled && visual.Animator!.Enabled;
        bool Stopped() => visual.RenderersConveyor.All(r => r.Material.GetFloat(ConveyorBelt.SpeedProperty) == 0f)
            && !visual.Floater!.Enabled && !visual.Animator!.Enabled;
        // The slat's place shows real movement of the belt, which the speed value on the material
        // alone would not prove.
        var slat = world.Sawmill.GetComponentsInChildren<ConveyorBelt>(includeInactive: true)[0].Slats[0];
        float rest = slat.LocalPosition.X;
        world.World.Seconds(1f);
        Assert.True(Stopped());
        Assert.Equal(rest, slat.LocalPosition.X);

        // The input arrives while the machine is idle, and a single step has to be enough to
        // switch everything on.
        world.Sawmill.EnterStorage.SpawnObjects(0, 1);
        world.World.Host.Step();
        Assert.True(Running());
        world.World.Seconds(0.5f);
        Assert.NotEqual(rest, slat.LocalPosition.X);
        world.World.Seconds(Drain);
        Assert.True(Stopped());
        float stopped = slat.LocalPosition.X;
        world.World.Seconds(1f);
        Assert.Equal(stopped, slat.LocalPosition.X);
        Assert.Equal(1, world.Exit(0));
    }

    [Fact]
    public void AnUpgradeMovesTheOldExitsItemsOntoTheNewLevelsShelves()
    {
        var world = new RecyclerWorld(RecyclerWorld.Record(exit0: 5));
        // Taken before the upgrade, because CurrentExits and Exit(0) refer to the new level's
        // shelves afterwards.
        var oldShelf = world.Sawmill.Levels[0].ExitDatas[0].Storage;
        world.Sawmill.Upgrade();
        Assert.Equal(1, world.Sawmill.Level);
        Assert.False(world.Sawmill.Levels[0].RootObject.ActiveSelf);
        Assert.True(world.Sawmill.Levels[1].RootObject.ActiveSelf);
        Assert.Equal(0, oldShelf.ItemsCount);
        Assert.Equal(5, world.Exit(0));
        Assert.Equal(5, SaveData.CurrentFactory.recyclers[0].itemsOnVitrine1);
        Assert.Equal(1, SaveData.CurrentFactory.recyclers[0].level);
    }

    [Fact]
    public void AKillMidProductionLosesNothing_TheRestartMakesWhatWasOnTheWay()
    {
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 3, exit0: 2));
        // Stops at the first step where one product has landed, 2 becoming 3, and the entry shelf
        // is empty. Any later and the remaining products might have landed too, leaving nothing
        // under way to save.
        Assert.True(world.World.Host.RunUntil(() => world.Exit(0) == 3 && world.Sawmill.EnterStorage.ItemsCount == 0, Drain));
        // One product has landed, two are on the belts: the record holds them as inputs still to make.
        var saved = SaveData.CurrentFactory.recyclers[0];
        Assert.Equal(2, saved.itemsInStorage);
        Assert.Equal(3, saved.itemsOnVitrine1);

        // Stands in for a restart: a fresh world gets only the two saved counts. The 3 products on
        // the shelf and the 2 inputs still to make must end as 5.
        var again = new RecyclerWorld(RecyclerWorld.Record(entry: saved.itemsInStorage, exit0: saved.itemsOnVitrine1));
        again.World.Seconds(Drain);
        Assert.Equal(5, again.Exit(0));
        Assert.Equal(0, again.Sawmill.EnterStorage.ItemsCount);
        // CurrentFactory now gives the second world's record, while the variable saved still
        // points to the first one's.
        Assert.Equal(0, SaveData.CurrentFactory.recyclers[0].itemsInStorage);
        Assert.Equal(5, SaveData.CurrentFactory.recyclers[0].itemsOnVitrine1);
    }

    [Fact]
    public void AnUnboughtRecyclerMakesNothing_AndBuyingItStartsOnWhatLies()
    {
        // Inputs already lie on the entry shelf before the purchase, so Buy itself must get
        // production going without a new delivery.
        var world = new RecyclerWorld(RecyclerWorld.Record(entry: 2, bought: false));
        world.World.Seconds(4f);
        Assert.Equal(0, world.Sawmill.MakingObjects);
        world.Sawmill.Buy();
        world.World.Seconds(Drain);
        Assert.Equal(2, world.Exit(0));
    }

    [Fact]
    public void TheFactoryNamesTheFirstRecyclerWhoseEntryTakesAKindNow_PassingOverUnboughtAndFullOnes()
    {
        // The second one's entry stays full: its only exit is full, so it takes nothing in.
        var world = new RecyclerWorld(RecyclerWorld.Record(bought: false), RecyclerWorld.Record(entry: RecyclerWorld.Capacity, exit0: RecyclerWorld.Capacity),
            RecyclerWorld.Record(), RecyclerWorld.Record());
        var shop = FactoryShop.In(world.World.Scene)!;
        var log = world.Sawmill.EnterObject;
        world.World.Seconds(1f);

        Assert.Same(world.Recyclers[2], shop.GetRecyclerTaking(log));
        // This recycler is at level 0 with a single exit, yet it is also named for plank2: the
        // making filter accepts a product that only a later level puts out.
        Assert.Same(world.Recyclers[2], shop.GetRecyclerTaking(log, making: world.Kinds["plank2"]));
        Assert.Null(shop.GetRecyclerTaking(log, making: world.Kinds["screw"]));
        Assert.Null(shop.GetRecyclerTaking(world.Kinds["plank"]));
        // Once bought, the first recycler comes before the third in the list and becomes the
        // answer.
        world.Sawmill.Buy();
        world.World.Seconds(1f);
        Assert.Same(world.Sawmill, shop.GetRecyclerTaking(log));
    }

    [Fact]
    public void TheFactoryNamesTheFirstRecyclerWhoseExitShowsAKind_PassingOverUnboughtAndEmptyOnes()
    {
        // The first holds planks but is not bought, the second is empty, the third shows two
        // planks, and the fourth shows only the second level's product. Each search therefore has
        // a single right answer.
        var world = new RecyclerWorld(RecyclerWorld.Record(bought: false, exit0: 2), RecyclerWorld.Record(), RecyclerWorld.Record(exit0: 2),
            RecyclerWorld.Record(level: 1, exit1: 1));
        var shop = FactoryShop.In(world.World.Scene)!;
        var plank = world.Kinds["plank"];
        world.World.Seconds(1f);

        Assert.Same(world.Recyclers[2], shop.GetRecyclerShowing(plank));
        Assert.Same(world.Recyclers[3], shop.GetRecyclerShowing(world.Kinds["plank2"]));
        Assert.Null(shop.GetRecyclerShowing(world.Sawmill.EnterObject));
        var exit = world.Recyclers[2].GetExitStorageByType(plank)!;
        // Taking both planks empties the only bought exit that showed them. The unbought first
        // recycler still holds two, so null proves that it is passed over even as the last
        // candidate.
        exit.GetObject();
        exit.GetObject();
        Assert.Null(shop.GetRecyclerShowing(plank));
    }

    [Fact]
    public void TheEntryTakesOnlyTheRecipesInputAndEachExitOnlyItsKind()
    {
        // Level 1 is needed to have both exits; a kind that neither of them holds gives null, not
        // an exception.
        var world = new RecyclerWorld(RecyclerWorld.Record(level: 1));
        Assert.Equal(["log"], world.Sawmill.EnterStorage.TargetObjects.Select(k => k.Id));
        Assert.Equal(["plank", "plank2"], world.Sawmill.CurrentExits.Select(e => e.Storage.TargetObject!.Id));
        Assert.Same(world.Sawmill.CurrentExits[1].Storage, world.Sawmill.GetExitStorageByType(world.Kinds["plank2"]));
        Assert.Null(world.Sawmill.GetExitStorageByType(world.Kinds["screw"]));
    }
}
