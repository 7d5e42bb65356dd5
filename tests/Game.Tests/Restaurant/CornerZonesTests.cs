/*
 * Checks who is given what at the corner's zones. Each test places a player or worker directly on
 * a zone, lets the world run for a moment and counts what is in hand and in storage. The first two
 * tests use a started CornerWorld, while the trash test needs only a bare world with one
 * container.
 */
using ShopFloor.Workers;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Restaurant;

/// <summary>Who is served at the corner's zones: the player carries food to the vitrines and garbage away; cooks and food cleaners only at their own.</summary>
public sealed class CornerZonesTests
{
    [Fact]
    public void ThePlayerCarriesFoodFromAStationToItsVitrine_AndGarbageOffATable()
    {
        // The record gives the table a count of 3 as well, yet only the two plates spawned later
        // are picked up: a table starts without garbage.
        var corner = new CornerWorld(CornerWorld.Record(bought: true, count: 3)).Started();
        var station = corner.Stations[0];
        var vitrine = corner.Vitrines[0];
        var table = corner.Tables[0];
        var player = corner.Player;

        player.Transform.Position = station.Storage.Trigger!.Zone.Transform.Position;
        corner.World.Seconds(0.5f);
        Assert.Equal(3, Rig.CountOf(player, station.TargetResource));
        player.Transform.Position = vitrine.Storage.Trigger!.Zone.Transform.Position;
        corner.World.Seconds(0.5f);
        Assert.Equal(0, player.ObjectsCountInHands);
        // The three from the record plus the three carried over make six, which exactly fills the
        // vitrine and leaves the hands empty.
        Assert.Equal(6, vitrine.Storage.ItemsCount);
        Assert.Equal("6/6", vitrine.CountText!.Value);

        table.SpawnGarbage();
        table.SpawnGarbage();
        player.Transform.Position = table.Storage.Trigger!.Zone.Transform.Position;
        corner.World.Seconds(0.5f);
        Assert.Equal(2, Rig.CountOf(player, table.TargetResource));
        // Taking the garbage away is what makes the table usable again.
        Assert.True(table.IsFree());
    }

    /// <summary>
    /// The cook and the cleaner each get one of the two zones; the porter gets neither, which shows
    /// that being a worker is not enough.
    /// </summary>
    [Theory]
    [InlineData(WorkerType.FoodCook, true, false)]
    [InlineData(WorkerType.FoodCleaner, false, true)]
    [InlineData(WorkerType.Porter, false, false)]
    public void AWorkerIsServedOnlyAtTheZonesOfItsKind(WorkerType type, bool takesFood, bool takesGarbage)
    {
        var corner = new CornerWorld(CornerWorld.Record(bought: true, count: 2)).Started();
        var station = corner.Stations[0];
        var table = corner.Tables[0];
        table.SpawnGarbage();
        // Two workers of the same type stand at the two zones at once, so one run answers both
        // questions.
        var atStation = Rig.Worker(corner.World, type, at: station.Storage.Trigger!.Zone.Transform.Position);
        var atTable = Rig.Worker(corner.World, type, at: table.Storage.Trigger!.Zone.Transform.Position);
        corner.World.Seconds(1f);
        // The two come from the record's station count, the one from the single plate spawned
        // above.
        Assert.Equal(takesFood ? 2 : 0, Rig.CountOf(atStation, station.TargetResource));
        Assert.Equal(takesGarbage ? 1 : 0, Rig.CountOf(atTable, table.TargetResource));
        // The place workers are sent to must be the very zone that serves them, or they would
        // stand beside it and receive nothing.
        Assert.Same(station.Storage.Trigger.Zone.Transform, station.Storage.WorkerTarget);
        Assert.Same(table.Storage.Trigger.Zone.Transform, table.Storage.WorkerTarget);
    }

    /// <summary>
    /// The porter row shows that the container also empties a worker whom neither corner zone
    /// serves.
    /// </summary>
    [Theory]
    [InlineData(WorkerType.FoodCook)]
    [InlineData(WorkerType.FoodCleaner)]
    [InlineData(WorkerType.Porter)]
    public void ATrashContainerTakesWhatACookOrAFoodCleanerCarries(WorkerType type)
    {
        var world = new TestWorld();
        var trash = ShopFloor.Scenes.Play.TrashPrefab.Build(world.Scene, null, System.Numerics.Vector3.Zero);
        var worker = Rig.Worker(world, type, at: trash.Trigger.Transform.Position);
        Rig.Give(world, worker, TestWorld.Kind("plate"), 2);
        world.Seconds(1f);
        Assert.Equal(0, worker.ObjectsCountInHands);
    }
}
