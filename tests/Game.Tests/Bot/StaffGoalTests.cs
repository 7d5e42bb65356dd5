using ShopFloor.Bot;
using ShopFloor.Content.Data;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Players;
using ShopFloor.Progression;
using ShopFloor.Production;
using ShopFloor.Restaurant;
using ShopFloor.Stats;
using ShopFloor.Tests.Progression;
using ShopFloor.Tests.Scenes;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot on the real floor with staff and a food corner: it hires, runs the corner, and leaves each job to its workers once they are all hired.</summary>
public sealed class StaffGoalTests
{
    /// <summary>The second porter's place in staff.json, the workers record and the factory's worker list.</summary>
    private static readonly int Porter2 = ChainFloor.Workers.IndexOf("worker_porter2");

    /// <summary>The floor the chain leaves when it reaches <paramref name="target"/>'s purchase, nothing in the wallet.</summary>
    private static SaveData.FactoryData FloorAt(string target)
    {
        int at = Enumerable.Range(0, ChainFloor.End).First(i => ChainFloor.Chain[i].Target == target);
        var record = ChainFloor.Record(done: at, questId: at);
        record.money = 0;
        record.cassa.countInStack = 0;
        return record;
    }

    private static (HeadlessHost Host, Player Player) Play(SaveData.FactoryData record)
    {
        var host = SavedPlay.Load(record);
        // The chain offers what it is past as it starts: the bot comes in on that floor.
        host.RunSeconds(QuestManager.FirstStartDelay + 0.1f);
        Autopilot.AddTo(host.Scene);
        return (host, host.Scene.FindObjectOfType<Player>()!);
    }

    private static bool HoldsRaws(Player player, FactoryShop shop) =>
        player.Inventory.Objects.Any(o => shop.Extractors.OfType<ResourceExtractor>().Any(e => o.PropertyMatch(e.TargetResource)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBotCarriesRawsUntilEveryPorterIsHired_ThenLeavesThemToThePorters(bool bothHired)
    {
        var record = FloorAt("worker_cleaner");
        record.workers[Porter2].bought = bothHired;
        foreach (var extractor in record.extractors)
        {
            extractor.countInStack = 10;
        }
        var (host, player) = Play(record);
        var shop = FactoryShop.Instance!;

        bool held = false;
        host.RunUntil(() => held |= HoldsRaws(player, shop), 60f);
        Assert.Equal(!bothHired, held);
    }

    [Fact]
    public void TheBotHiresAnOfferedWorkerItCanPay_BeforeACheaperFacility()
    {
        // The chain is past the porter's quest, at the cleaner's, which the money does not cover.
        var record = FloorAt("worker_cleaner");
        record.workers[Porter2].bought = false;
        record.money = 600;
        // A second table on offer, cheaper than the porter.
        record.restaurant.bought = true;
        record.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        record.foodTables.Add(new SaveData.PurchasableWithStackData { canBuy = true });
        var (host, _) = Play(record);
        var shop = FactoryShop.Instance!;
        var porter = (Worker)shop.Workers[Porter2];
        var table = (FoodTable)shop.FoodTables[1];
        Assert.True(table.CanBuy && table.Price < porter.Price);

        Assert.True(host.RunUntil(() => porter.Bought || table.Bought, 60f), "nothing was bought");
        Assert.True(porter.Bought, "the table was bought before the porter");
    }

    [Fact]
    public void UntilTheCookIsHired_TheBotCarriesFoodToTheVitrine_AndTakesTheDishesOffATableToTheTrash()
    {
        var record = FloorAt("worker_cook");
        record.restaurant.bought = true;
        record.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 4 });
        record.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true });
        record.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        var (host, player) = Play(record);
        var shop = FactoryShop.Instance!;
        var vitrine = (FoodVitrine)shop.FoodVitrines[0];
        var table = (FoodTable)shop.FoodTables[0];

        Assert.True(host.RunUntil(() => vitrine.Storage.ItemsCount >= 4, 60f), $"the vitrine holds {vitrine.Storage.ItemsCount}");
        for (int i = 0; i < 3; i++)
        {
            table.SpawnGarbage();
        }
        int cleared = GameCounters.Of(host.Engine).Get(CounterNames.GarbageCleared);
        Assert.True(host.RunUntil(() => table.Storage.ItemsCount == 0 && player.Inventory.HandsIsEmpty, 60f), "the dishes were not cleared to the trash");
        Assert.Equal(cleared + 3, GameCounters.Of(host.Engine).Get(CounterNames.GarbageCleared));
    }
}
