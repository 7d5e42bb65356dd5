using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// Whether the floor is already past a quest as it starts, and the words the log gives it: after a
/// restart, or when a damaged position sent the chain back onto a floor that is far ahead. What
/// stays on the floor is read from it: a piece chosen, a piece placed, the first upgrade bought.
/// The chain's choices and builds each add one piece, so the n-th of them is past once n pieces
/// stand. A goal that leaves nothing behind (money or items taken, a sale, a cleaning, a look
/// chosen) is past when the chain's next goal that does stay is met. A purchase says so itself
/// (see <see cref="Quest"/>).
/// </summary>
internal static class PassedGoal
{
    /// <summary>Why <paramref name="quest"/> is already passed; null when its goal is still ahead.</summary>
    public static string? Reason(Quest quest, QuestManager manager)
    {
        // An external quest is no step of the chain: only what its own kind leaves behind counts.
        int index = Array.IndexOf(manager.Quests, quest);
        switch (quest.Type)
        {
            case QuestType.BuyUpgrade:
                return BuyUpgrade.Bought() ? "Already upgraded" : null;
            case QuestType.ChooseItemForCraft when CraftManager.In(manager.Scene) is { CraftState: not CraftState.empty }:
                return "Already chosen";
            case QuestType.ChooseItemForCraft or QuestType.CraftObject or QuestType.CraftFirstObject:
                return index >= 0 && Met(manager, index) == true ? "Already placed" : null;
            case QuestType.MoveToPoint or QuestType.GetFromCollectableStack or QuestType.GetFromStorage or QuestType.SellProduct
                or QuestType.CleanProduct or QuestType.CleanFoodTable or QuestType.UpgradeShowroom:
                return index >= 0 && NextLasting(manager, index) is >= 0 and var next && Met(manager, next) == true
                    ? $"Already past \"{Name(manager.Quests[next])}\""
                    : null;
            default:
                return null;
        }
    }

    /// <summary>The first quest after <paramref name="index"/> whose goal stays on the floor; -1 when none follows.</summary>
    private static int NextLasting(QuestManager manager, int index)
    {
        for (int i = index + 1; i < manager.Quests.Length; i++)
        {
            if (Met(manager, i) is not null)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Whether the chain quest at <paramref name="index"/> is met on the floor; null when its goal leaves nothing there.</summary>
    private static bool? Met(QuestManager manager, int index)
    {
        var quest = manager.Quests[index];
        return quest.Type switch
        {
            QuestType.PurchaseItem => quest.PurchaseableItem?.Bought,
            QuestType.BuyUpgrade => BuyUpgrade.Bought(),
            QuestType.ChooseItemForCraft or QuestType.CraftObject or QuestType.CraftFirstObject =>
                PiecesPlaced(manager) >= PiecesOnceDone(manager.Quests, index),
            _ => null,
        };
    }

    /// <summary>Pieces standing once the choice or build at <paramref name="index"/> is done: one more than the builds before it.</summary>
    private static int PiecesOnceDone(Quest[] chain, int index)
    {
        int builds = 0;
        for (int i = 0; i < index; i++)
        {
            builds += chain[i].Type is QuestType.CraftObject or QuestType.CraftFirstObject ? 1 : 0;
        }
        return builds + 1;
    }

    private static int PiecesPlaced(QuestManager manager)
    {
        int placed = 0;
        if (FactoryShop.In(manager.Scene) is { } shop)
        {
            foreach (var facility in shop.Showrooms)
            {
                placed += facility is Showroom room ? room.PlacedItemCount : 0;
            }
        }
        return placed;
    }

    private static string Name(Quest quest) =>
        quest is { Type: QuestType.PurchaseItem, PurchaseableItem: { } item } ? Quest.UnlockTitle(item)
        : quest.Title.Length > 0 ? quest.Title
        : quest.Type.ToString();
}
