using ShopFloor.Content.Data;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.Progression;

/// <summary>
/// The records of the floor the shipped chain leaves behind when its quests before a position are
/// done: their facilities bought, one piece placed per build, the first upgrade bought.
/// </summary>
internal static class ChainFloor
{
    public static readonly IReadOnlyList<QuestEntry> Chain = TestContent.Load().Quests.Quests;

    /// <summary>The staff's buy pads in the order of the factory record's worker list.</summary>
    public static readonly List<string> Workers = TestContent.Load().Staff.Workers.Select(w => w.ItemId).ToList();

    /// <summary>Everything done: the floor at the chain's end.</summary>
    public static int End => Chain.Count;

    public static bool IsBuild(QuestType type) => type is QuestType.CraftObject or QuestType.CraftFirstObject;

    /// <summary>The first quest of <paramref name="type"/> at or after <paramref name="from"/>.</summary>
    public static int IndexOf(QuestType type, int from = 0)
    {
        for (int i = from; i < Chain.Count; i++)
        {
            if (Chain[i].Type == type)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"no {type} quest in the shipped chain after {from}");
    }

    /// <summary>The floor with the quests before <paramref name="done"/> done, the chain standing at <paramref name="questId"/>.</summary>
    public static SaveData.FactoryData Record(int done, int questId)
    {
        var content = TestContent.Load();
        var extractors = content.Extractors.Extractors.Select(e => e.ItemId).ToList();
        var recyclers = content.Recyclers.Recyclers.Select(r => r.ItemId).ToList();
        var rooms = content.Showrooms.Showrooms;
        var record = new SaveData.FactoryData { questId = questId, money = 50 };
        record.extractors.AddRange(extractors.Select(_ => new SaveData.PurchasableWithStackData()));
        record.recyclers.AddRange(recyclers.Select(_ => new SaveData.RecyclerData()));
        record.showrooms.AddRange(rooms.Select(_ => new SaveData.ShowroomData()));
        record.workers.AddRange(Workers.Select(_ => new SaveData.PurchasableData()));
        int pieces = 0;
        for (int i = 0; i < done; i++)
        {
            var quest = Chain[i];
            pieces += IsBuild(quest.Type) ? 1 : 0;
            if (quest.Type == QuestType.BuyUpgrade)
            {
                record.playerStackUpgradeLevel = 1;
            }
            if (quest.Type != QuestType.PurchaseItem)
            {
                continue;
            }
            string target = quest.Target!;
            var bought = target == "cassa" ? record.cassa
                : target == "cassier" ? record.cassier
                : target == "restaurant" ? record.restaurant
                : Workers.IndexOf(target) is >= 0 and var w ? record.workers[w]
                : extractors.IndexOf(target) is >= 0 and var e ? record.extractors[e]
                : recyclers.IndexOf(target) is >= 0 and var r ? record.recyclers[r]
                : (SaveData.PurchasableData)record.showrooms[rooms.ToList().FindIndex(s => s.ItemId == target)];
            bought.bought = true;
        }
        for (int room = 0; room < rooms.Count && pieces > 0; room++)
        {
            int placed = Math.Min(pieces, rooms[room].Slots.Count);
            record.showrooms[room].itemsPlaced = Enumerable.Repeat(new Int2(1, 0), placed).ToList();
            pieces -= placed;
        }
        // The last sale's money still lies at the desk: nothing that waits for it to be taken is done by itself.
        record.cassa.countInStack = record.cassa.bought ? 20 : 0;
        return record;
    }
}
