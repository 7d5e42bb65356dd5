/*
 * Checks the quest chain against the names and limits the other designer files set, and stops at
 * the first fault with an exception that carries its JSON path. Check gathers two sets of names,
 * the facilities' save ids and the prefixed storages and exits, then walks the quests in chain
 * order. A quest's type picks the set its target must come from; Any builds the widest set and
 * Known does the lookup. Nothing is returned or altered, so a normal return is the only sign of
 * success.
 */
using ShopFloor.Content.Data;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Progression.Quests;

namespace ShopFloor.Content;

/// <summary>
/// The checks of quests.json against the other files: every type is one this floor can play,
/// every target names an object of the floor and fits its quest's type, every number is in its range,
/// a purchase carries no title of its own (its facility's is shown), and no quest is of a chain version newer than the saves know.
/// </summary>
internal static class QuestRules
{
    /// <exception cref="ContentException">At the first fault in quests.json.</exception>
    public static void Check(QuestsFile quests, ExtractorsFile extractors, RecyclersFile recyclers, ShowroomsFile showrooms, StoreFile store,
        RestaurantFile restaurant, StaffFile staff)
    {
        const string file = ContentFiles.Quests;
        var facilities = extractors.Extractors.Select(e => e.ItemId)
            .Concat(recyclers.Recyclers.Select(r => r.ItemId))
            .Concat(showrooms.Showrooms.Select(s => s.ItemId))
            .Append(store.Desk.ItemId)
            .Append(store.Cashier.ItemId)
            .Append(restaurant.ItemId)
            .Concat(restaurant.Stations.Concat(restaurant.Vitrines).Concat(restaurant.Tables).Select(f => f.ItemId))
            .Concat(staff.Workers.Select(w => w.ItemId))
            .ToHashSet(StringComparer.Ordinal);
        // Exits are named by output kind alone, so two recyclers with the same output share one
        // name here and a quest cannot tell them apart.
        var storages = extractors.Extractors.Select(e => QuestTargetNames.StoragePrefix + e.ItemId)
            .Concat(recyclers.Recyclers.SelectMany(r => r.Outputs).Select(kind => QuestTargetNames.ExitPrefix + kind))
            .ToHashSet(StringComparer.Ordinal);
        // The loop below would pass an empty chain without a word, so it is refused here.
        if (quests.Quests.Count == 0)
        {
            throw new ContentException(file, "$.quests", "must list at least one");
        }
        for (int i = 0; i < quests.Quests.Count; i++)
        {
            var quest = quests.Quests[i];
            string at = $"$.quests[{i}]";
            if (!Quest.IsPlayable(quest.Type))
            {
                throw new ContentException(file, at + ".type", $"{quest.Type} cannot be played on this floor");
            }
            ContentRules.Within(file, at + ".count", quest.Count, 1, ContentLimits.MaxQuestCount);
            ContentRules.Within(file, at + ".left", quest.Left, 0, ContentLimits.MaxQuestCount);
            ContentRules.Within(file, at + ".lockLevel", quest.LockLevel, 0, ContentLimits.MaxPlayerLevel);
            ContentRules.UpTo(file, at + ".startDelay", quest.StartDelay, ContentLimits.MaxSeconds);
            ContentRules.Within(file, at + ".chainVersion", quest.ChainVersion, 0, SaveData.FactoryData.CurrentChainVersion);
            if (quest.Type == QuestType.PurchaseItem && quest.Title is not null)
            {
                throw new ContentException(file, at + ".title", "a purchase is titled \"Unlock \" and its facility's title; leave it out");
            }
            // The prefix keeps the sets apart: "storage:extractor_log" fits a GetFromStorage quest
            // and fails a PurchaseItem one, while plain "extractor_log" does the reverse. Null
            // means the type needs no target.
            var fits = quest.Type switch
            {
                QuestType.PurchaseItem => facilities,
                QuestType.GetFromStorage => storages,
                QuestType.GetFromCollectableStack => [QuestTargetNames.TutorialMoney, QuestTargetNames.DeskMoney],
                QuestType.MoveToPoint => Any(facilities, storages),
                _ => null,
            };
            if (fits is not null)
            {
                Known(file, at + ".target", quest.Target, fits, quest.Type);
            }
            else if (quest.Target is not null)
            {
                // The target is optional for these types, but one that is given must still name
                // something, so a misspelling is caught.
                Known(file, at + ".target", quest.Target, Any(facilities, storages), quest.Type);
            }
            if (quest.UpArrowTarget is not null)
            {
                Known(file, at + ".upArrowTarget", quest.UpArrowTarget, Any(facilities, storages), quest.Type);
            }
        }
    }

    /// <summary>
    /// Copies the facilities before adding to them: they are shared by every pass of the loop, and
    /// widening them in place would let later purchases target a storage or the craft point.
    /// </summary>
    private static HashSet<string> Any(HashSet<string> facilities, HashSet<string> storages)
    {
        var all = new HashSet<string>(facilities, StringComparer.Ordinal);
        all.UnionWith(storages);
        all.Add(QuestTargetNames.TutorialMoney);
        all.Add(QuestTargetNames.DeskMoney);
        all.Add(QuestTargetNames.CraftPoint);
        return all;
    }

    private static void Known(string file, string path, string? name, HashSet<string> fits, QuestType type)
    {
        // Only types with a set of their own get here with null, since the other two calls test
        // for it first.
        if (name is null)
        {
            throw new ContentException(file, path, $"missing (a {type} quest needs one)");
        }
        if (!fits.Contains(name))
        {
            throw new ContentException(file, path, $"unknown target \"{name}\" for a {type} quest");
        }
    }
}
