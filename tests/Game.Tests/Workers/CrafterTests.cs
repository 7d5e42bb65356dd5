/*
 * Puts a crafter to work on one piece of furniture in a shop loaded from a prepared record. Start
 * sets which stage the piece has reached and stocks the recyclers' exits, so the tests need not
 * wait for production. They then follow the crafter's states and the count of delivered parts
 * through a whole build, through carrying the wrong material, and through a stage whose recycler
 * is missing.
 */
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;
using ShopFloor.Production.Crafting;
using ShopFloor.Stats;
using ShopFloor.Workers;
using static ShopFloor.Workers.CrafterWorkerCharacter;

namespace ShopFloor.Tests.Workers;

/// <summary>A crafter on the real floor feeds the coffee table (six planks, then four screws) from the recyclers' exits.</summary>
public sealed class CrafterTests
{
    /// <summary>
    /// Sawmill and ScrewPress are positions in the recycler lists, while CoffeeTable is a sell
    /// object id; that two of them are 1 means nothing.
    /// </summary>
    private const int Sawmill = 0;
    private const int ScrewPress = 1;
    private const int CoffeeTable = 1;
    private const int Planks = 6;
    private const int Screws = 4;

    /// <summary>Showroom 1 bought, its coffee table on the station at the given stage, both exits stocked.</summary>
    private static StaffFloor Start(int stagesLeft, int[] workers)
    {
        var record = StaffFloor.Record([], [Sawmill, ScrewPress], workers);
        record.showrooms.Add(new SaveData.ShowroomData { bought = true });
        // The number counts the stages still to do: 2 starts the table at its planks, and 1 leaves
        // only the screws.
        record.craftData = new SaveData.CraftData { state = CraftState.crafting, sellObjectId = CoffeeTable, leftRequireItems = stagesLeft };
        // Eight on each exit is more than the six planks or four screws the table takes.
        record.recyclers[Sawmill].itemsOnVitrine1 = 8;
        record.recyclers[ScrewPress].itemsOnVitrine1 = 8;
        return StaffFloor.Start(record);
    }

    [Fact]
    public void TheCrafterBuildsThePieceStageByStage()
    {
        var floor = Start(stagesLeft: 2, [StaffFloor.Crafter1]);
        var station = CraftManager.Instance!;
        Assert.Equal("plank", station.CurrentRequireItem!.Object.Id);

        floor.Until(() => station.CraftState == CraftState.cartWaiting, 180f,
            $"the piece is at {station.CurrentRequireItem} after {floor.Counter(CounterNames.CrafterParts)} parts");
        // Parts are counted one by one, so six planks and four screws make 10, not two stages.
        Assert.Equal(Planks + Screws, floor.Counter(CounterNames.CrafterParts));
        var crafter = floor.Character<CrafterWorkerCharacter>(StaffFloor.Crafter1);
        floor.Until(() => crafter.CurrentState == CrafterState.holdWaiting, 30f, "the crafter did not rest with the piece done");
        Assert.True(crafter.Inventory!.HandsIsEmpty);
    }

    [Fact]
    public void PlanksHeldAtTheScrewStageGoToTheTrashFirst()
    {
        var floor = Start(stagesLeft: 1, [StaffFloor.Crafter1]);
        var crafter = floor.Character<CrafterWorkerCharacter>(StaffFloor.Crafter1);
        // Hiring takes effect only after a short delay, so the crafter must be at work before it
        // is handed planks.
        floor.Until(() => crafter.IsHired, 1f, "the crafter was not hired");
        floor.Give(crafter.Inventory!, floor.Recycler(Sawmill).ExitObjects[0], 2);
        // Makes the crafter choose again with the planks in hand, so the next line can check the
        // decision without running a step.
        crafter.CheckNextAction();
        Assert.Equal(CrafterState.moveToTrash, crafter.CurrentState);

        floor.Until(() => crafter.Inventory!.HandsIsEmpty, 30f, "the planks never reached the bin");
        floor.Until(() => crafter.CurrentState == CrafterState.waitingRecycler, 30f, "the crafter did not go for screws");
        // Planks that end in the bin must not count as parts delivered to the station.
        Assert.Equal(0, floor.Counter(CounterNames.CrafterParts));
    }

    [Fact]
    public void AStageNoRecyclerMakesIsHeld_RecheckedAndToldOnce()
    {
        var floor = Start(stagesLeft: 1, [StaffFloor.Crafter1]);
        var sawmill = floor.Recycler(Sawmill);
        var press = floor.Recycler(ScrewPress);
        // Takes the screw press out of the shop's list after loading, so the saved record stays
        // valid and the same press can be put back later.
        floor.Shop.Recyclers = [sawmill];
        var crafter = floor.Character<CrafterWorkerCharacter>(StaffFloor.Crafter1);
        floor.Host.RunSeconds(3f);
        Assert.Equal(CrafterState.holdWaiting, crafter.CurrentState);
        // The recheck comes at least once a second, as the wait at the end of this test requires,
        // so 3 seconds hold several failed looks but only one error line.
        Assert.Equal(1, floor.Host.Capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "Not exist recycler with item: Screws"));

        floor.Shop.Recyclers = [sawmill, press];
        floor.Until(() => crafter.CurrentState == CrafterState.moveToRecycler, 1f, "the crafter did not look again");
    }
}
