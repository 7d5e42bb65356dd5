/*
 * Plays the cook and the food cleaner on a simulated restaurant floor and checks the states they
 * pass through. Each test builds a record, starts a StaffFloor from it, then steps the host or
 * calls CheckNextAction to make a worker decide at once. Where a state is checked right after a
 * call with no step between, the worker has to react inside that call. Workers are found by their
 * index in the shop's list, so these tests depend on the order of staff.json.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Restaurant;
using ShopFloor.Workers;
using static ShopFloor.Workers.FoodCleanerWorkerCharacter;
using static ShopFloor.Workers.FoodCookWorkerCharacter;

namespace ShopFloor.Tests.Workers;

/// <summary>The cook and the food cleaner in the real restaurant: food from the stations to the vitrines, garbage from the tables to the bin, home when done.</summary>
public sealed class RestaurantStaffTests
{
    /// <summary>
    /// StaffFloor names indexes 0 to 4; these two continue the same order. StaffContentTests pins
    /// the kinds at these places, so a reordered staff.json shows up there first.
    /// </summary>
    private const int Cook = 5;
    private const int FoodCleaner = 6;

    /// <summary>The restaurant bought with both stations full, both vitrines empty and the first two tables.</summary>
    private static StaffFloor Start(int[] workers)
    {
        // Record adds worker entries up to the highest index asked for: [5] gives six entries with
        // only the last one bought. The workshop's extractors and recyclers stay unbought.
        var record = StaffFloor.Record([], [], workers);
        record.restaurant.bought = true;
        for (int i = 0; i < 2; i++)
        {
            // Each station starts with four items, while the vitrine entry leaves countInStack at
            // its default of zero, so the cook has work from the start.
            record.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 4 });
            record.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true });
        }
        for (int i = 0; i < 4; i++)
        {
            // Of the four entries only tables 0 and 1 are bought. The cleaner's tests pick their
            // tables with Take(2) and rely on the bought ones coming first.
            record.foodTables.Add(new SaveData.PurchasableWithStackData { bought = i < 2 });
        }
        return StaffFloor.Start(record);
    }

    /// <summary>
    /// Reads the shop's array anew on each call, so a test that swaps FoodVitrines must pick out
    /// the vitrine it wants beforehand.
    /// </summary>
    private static FoodVitrine[] Vitrines(StaffFloor floor) => floor.Shop.FoodVitrines.Cast<FoodVitrine>().ToArray();

    [Fact]
    public void TheCookFillsBothVitrines_ThenWaitsAtHomeFacingAsHired_AndWakesWhenFoodIsTaken()
    {
        var floor = Start([Cook]);
        var cook = floor.Character<FoodCookWorkerCharacter>(Cook);
        // Taken before the test steps the host, so it is the cook's place at loading and not
        // somewhere along its round.
        var home = cook.Transform.Position;
        Assert.True(floor.Worker(Cook).Bought);
        var vitrines = Vitrines(floor);

        floor.Until(() => vitrines.All(v => v.IsFull), 240f, $"the vitrines hold {string.Join(", ", vitrines.Select(v => v.Storage.ItemsCount))}");
        floor.Until(() => cook.CurrentState == CookState.holdWaiting, 60f, "the cook did not go home");
        Assert.True(Mathx.FlatDistance(home, cook.Transform.Position) < 0.5f, $"the cook waits at {cook.Transform.Position}, not at home {home}");
        Assert.True(cook.SleepFx!.IsPlaying);

        // Taking one item makes room in a full vitrine. No step runs before the next check, so the
        // cook must leave holdWaiting during this call and not on a later frame.
        vitrines[0].GetObject();
        Assert.NotEqual(CookState.holdWaiting, cook.CurrentState);
    }

    [Fact]
    public void AStationWhoseFoodNoVitrineSellsIsNotServed_AndSuchFoodInHandGoesToTheTrash()
    {
        var floor = Start([Cook]);
        var cook = floor.Character<FoodCookWorkerCharacter>(Cook);
        floor.Until(() => cook.IsHired, 1f, "the cook was not hired");
        var stations = floor.Shop.FoodExtractors.Cast<FoodExtractor>().ToArray();
        // This corner sells no burgers.
        var burgers = Vitrines(floor).Single(v => v.TargetObject == stations[1].TargetResource);
        // The array is replaced after the hiring, so the two checks below hold only if the cook
        // consults the shop's current vitrines when asked.
        floor.Shop.FoodVitrines = floor.Shop.FoodVitrines.Where(v => v != burgers).ToArray();
        Assert.Null(cook.GetRecyclerByEnterObject(stations[1].TargetResource));
        Assert.Equal([stations[0]], cook.GetAvailableExtractors());

        // Give itself asserts that the hands accept both items. CheckNextAction then forces the
        // decision, so the state can be read without stepping.
        floor.Give(cook.Inventory!, stations[1].TargetResource, 2);
        cook.CheckNextAction();
        Assert.Equal(CookState.moveToTrash, cook.CurrentState);
        floor.Until(() => cook.Inventory!.HandsIsEmpty, 30f, "the burgers never reached the bin");
    }

    [Fact]
    public void TheFoodCleanerClearsEveryTableIntoTheBin_ThenGoesHome()
    {
        var floor = Start([FoodCleaner]);
        var cleaner = floor.Character<FoodCleanerWorkerCharacter>(FoodCleaner);
        floor.Until(() => cleaner.IsHired, 1f, "the food cleaner was not hired");
        var tables = floor.Shop.FoodTables.Cast<FoodTable>().Take(2).ToArray();
        tables[0].SpawnGarbage();
        tables[1].SpawnGarbage();
        Assert.Equal(FoodCleanerState.moveToExtractor, cleaner.CurrentState);

        // The tables are awaited before the hands because the hands are also empty before the
        // first pickup. Checked the other way round, the hands' condition would hold at once and
        // prove nothing about the bin.
        floor.Until(() => tables.All(t => t.Storage.ItemsCount == 0), 60f, "garbage is left on a table");
        floor.Until(() => cleaner.Inventory!.HandsIsEmpty, 60f, "the garbage never reached the bin");
        floor.Until(() => cleaner.CurrentState == FoodCleanerState.holdWaiting, 60f, "the food cleaner did not go home");
    }

    [Fact]
    public void OnItsWayToTheBinTheFoodCleanerTurnsBackOnlyForATableLessThanHalfAsFar()
    {
        var floor = Start([FoodCleaner]);
        var cleaner = floor.Character<FoodCleanerWorkerCharacter>(FoodCleaner);
        // Settling at home first gives a known starting point: the bin picked below is the one
        // nearest to that place.
        floor.Until(() => cleaner.CurrentState == FoodCleanerState.holdWaiting, 10f, "the food cleaner did not settle at home");
        var tables = floor.Shop.FoodTables.Cast<FoodTable>().Take(2).ToArray();
        var plate = tables[0].TargetResource;
        var bin = floor.Shop.TrashContainerSlots.OfType<ShopFloor.Production.Recycling.TrashContainer>()
            .MinBy(b => System.Numerics.Vector3.Distance(b.Transform.Position, cleaner.Transform.Position))!;

        // Near the bin, a table across the corner is not worth turning back for.
        floor.Give(cleaner.Inventory!, plate, 1);
        cleaner.CheckNextAction();
        Assert.Equal(FoodCleanerState.moveToTrash, cleaner.CurrentState);
        floor.Until(() => System.Numerics.Vector3.Distance(cleaner.Transform.Position, bin.Transform.Position) < 2.5f, 20f, "the food cleaner never neared the bin");
        // Picked only now, from where the cleaner stands beside the bin, so that this table is the
        // longer way off when its garbage appears.
        var far = tables.MaxBy(t => System.Numerics.Vector3.Distance(t.Transform.Position, cleaner.Transform.Position))!;
        far.SpawnGarbage();
        Assert.Equal(FoodCleanerState.moveToTrash, cleaner.CurrentState);

        // Once a table is less than half as far as the bin, it fetches that garbage first.
        floor.Until(() => cleaner.Inventory!.HandsIsEmpty, 20f, "the plate never reached the bin");
        // The garbage spawned for the first half must be gone before the second begins, or the
        // cleaner would have a table to visit already and the later change of state would prove
        // nothing.
        floor.Until(() => cleaner.CurrentState == FoodCleanerState.holdWaiting && tables.All(t => t.Storage.ItemsCount == 0), 60f, "the food cleaner did not clear up");
        var home = cleaner.Transform.Position;
        floor.Give(cleaner.Inventory!, plate, 1);
        cleaner.CheckNextAction();
        // The second half measures to the approach point, where the walk to the bin ends, and not
        // to the bin's own position.
        Assert.True(TrashRoute.TryApproach(floor.Shop, floor.Host.Scene, home, cleaner.BodyRadius, out var target));
        var near = tables.MinBy(t => System.Numerics.Vector3.Distance(t.Storage.WorkerTarget!.Position, home))!;
        var point = near.Storage.WorkerTarget!.Position;
        // The factor 2.2 keeps clear of the limit of one half. With the table 2 away, the bin must
        // be more than 4.4 away; at 4.2 the table is already less than half as far, but the wait
        // goes on.
        floor.Until(() => 2.2f * System.Numerics.Vector3.Distance(cleaner.Transform.Position, point) < System.Numerics.Vector3.Distance(cleaner.Transform.Position, target),
            20f, "the food cleaner never came near the table");
        // Being near the table alone must not turn the cleaner. This check ties the change below
        // to the garbage and not to the position.
        Assert.Equal(FoodCleanerState.moveToTrash, cleaner.CurrentState);
        near.SpawnGarbage();
        Assert.Equal(FoodCleanerState.moveToExtractor, cleaner.CurrentState);
    }

    [Fact]
    public void TheRestaurantsStaffAreOfferedOnceItIsBought_OnPadsReachedInsideIt()
    {
        var record = StaffFloor.Record([], [], []);
        // Only the restaurant is bought, neither worker is, so both should still be for sale.
        record.restaurant.bought = true;
        var floor = StaffFloor.Start(record);
        // The grid is baked again once the bought corner has grown in.
        floor.Host.RunSeconds(2f);
        var scene = floor.Host.Scene;
        var corners = new List<System.Numerics.Vector3>();
        foreach (int i in new[] { Cook, FoodCleaner })
        {
            var worker = floor.Worker(i);
            Assert.True(worker.CanBuy, $"{worker.ItemId} is not offered with the restaurant bought");
            var pad = worker.PurchaseObject!.Transform.Position;
            var post = worker.Character.Transform.Position;
            // The pad and the post may lie at most 0.3 from the grid; the path check below then
            // shows that the pad is also connected to the player's start.
            Assert.True(scene.NavMesh.SamplePosition(pad, 0.3f, out _), $"{worker.ItemId}'s pad {pad} is off the grid");
            Assert.True(scene.NavMesh.SamplePosition(post, 0.3f, out _), $"{worker.ItemId}'s post {post} is off the grid");
            Assert.True(scene.NavMesh.CalculatePath(ShopFloor.Scenes.FloorPlan.PlayerSpawn, pad, corners), $"{worker.ItemId}'s pad is not reached from the start");
        }

        var closed = StaffFloor.Start(StaffFloor.Record([], [], []));
        closed.Host.RunSeconds(0.1f);
        Assert.False(closed.Worker(Cook).CanBuy);
        Assert.False(closed.Worker(FoodCleaner).CanBuy);
    }
}
