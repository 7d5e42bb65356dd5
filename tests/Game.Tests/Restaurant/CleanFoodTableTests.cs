/*
 * Plays the food-table quest on the loaded floor, from a save that marks it active to the moment
 * it completes and makes the remaining corner items buyable. QuestOpen makes the save,
 * SavedPlay.Load runs it, and StandIn moves the player between zones. The order of steps matters:
 * a customer has to leave garbage before the player can pick it up, and the player has to carry
 * some before a drop at a trash container can count.
 */
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Production.Recycling;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Restaurant;
using ShopFloor.Tests.Scenes;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Tests.Restaurant;

/// <summary>The food-table quest on the real floor, started again after a restart (no garbage is saved).</summary>
public sealed class CleanFoodTableTests
{
    /// <summary>The corner bought with coffee on show and the food-table quest running when the game was closed; no desk, so only the demonstration eats.</summary>
    private static SaveData.FactoryData QuestOpen()
    {
        // The flag and the type go together: they are what lets the quest manager start this quest
        // again after loading.
        var factory = new SaveData.FactoryData { level = 6, externalQuestIsActive = true, externalQuestType = QuestType.CleanFoodTable };
        factory.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.showrooms.Add(new SaveData.ShowroomData { bought = true, itemsPlaced = [new Int2(1, 0)] });
        factory.restaurant.bought = true;
        factory.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        factory.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 3 });
        factory.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        return factory;
    }

    /// <summary>
    /// Sets the position directly instead of walking, then runs one second so that the zone can
    /// notice the player and hand over or take the items.
    /// </summary>
    private static void StandIn(HeadlessHost host, PlayerInventory player, Vector3 at)
    {
        player.Transform.Position = at;
        host.RunSeconds(1f);
    }

    [Fact]
    public void AfterARestartItsStartSendsTheDemonstration_AndOnlyTheTrashNearestTheTableFinishesIt()
    {
        var host = SavedPlay.Load(QuestOpen());
        var shop = FactoryShop.Instance!;
        var table = (FoodTable)shop.FoodTables[0];
        var restaurant = (Corner)shop.Restaurant!;
        var quests = QuestManager.Instance!;
        Assert.True(host.RunUntil(() => quests.ActiveQuest?.Logic is CleanFoodTable, 2f), "the quest did not start again");
        var quest = (CleanFoodTable)quests.ActiveQuest!.Logic!;
        // The table starts empty, so the quest needs the demonstration customer to eat there
        // first; until then its camera points at the table.
        Assert.Equal(0, table.Storage.ItemsCount);
        Assert.Same(table.Transform, quest.GetCameraTarget());
        Assert.True(restaurant.QuestCustomerOnItsWay);

        Assert.True(host.RunUntil(() => table.Storage.ItemsCount == 3, 120f), "the demonstration left no garbage");
        var player = Scene(host).FindObjectOfType<PlayerInventory>()!;
        var garbageZone = table.Storage.Trigger!.Zone.Transform.Position;
        StandIn(host, player, garbageZone);
        Assert.True(player.ObjectsCountInHands > 0, "the player took no garbage");
        // Picking up garbage moves the quest on to stage 1, and its camera target changes from the
        // table to the nearest trash container.
        Assert.Equal(1, quest.Stage);
        // Sorted by distance from the table, so index 0 is the container the quest wants and the
        // last one is the farthest, used for the drop that must not count.
        var trashes = shop.TrashContainers.OfType<TrashContainer>().OrderBy(t => Vector3.Distance(t.Transform.Position, table.Transform.Position)).ToArray();
        Assert.Same(trashes[0].Transform, quest.GetCameraTarget());

        // A drop into the workshop's trash is not the quest's.
        StandIn(host, player, trashes[^1].Trigger.Transform.Position);
        Assert.Same(quest, quests.ActiveQuest?.Logic);
        Assert.All(restaurant.EnableItemsAfterQuest, item => Assert.False(item.CanBuy));

        // The hands went empty there: another plate to carry to the right one.
        table.SpawnGarbage();
        StandIn(host, player, garbageZone);
        Assert.True(player.ObjectsCountInHands > 0);
        StandIn(host, player, trashes[0].Trigger.Transform.Position);
        Assert.NotSame(quest, quests.ActiveQuest?.Logic);
        // Completion also clears the saved flag, so another restart would not bring the quest
        // back.
        Assert.False(SaveData.CurrentFactory.externalQuestIsActive);
        Assert.All(restaurant.EnableItemsAfterQuest, item => Assert.True(item.CanBuy));
    }

    private static Platform.Scenes.Scene Scene(HeadlessHost host) => host.Scene;
}
