using ShopFloor.Content.Data;

namespace ShopFloor.Content;

/// <summary>
/// The checks of unlocks.json against the facilities of the other files: every id names one, each
/// facility is listed once, and following the purchases each waits for never comes back to it.
/// </summary>
internal static class UnlockRules
{
    /// <exception cref="ContentException">At the first fault in unlocks.json.</exception>
    public static void Check(UnlocksFile unlocks, ExtractorsFile extractors, RecyclersFile recyclers, ShowroomsFile showrooms, StoreFile store)
    {
        const string file = ContentFiles.Unlocks;
        var facilities = extractors.Extractors.Select(e => e.ItemId)
            .Concat(recyclers.Recyclers.Select(r => r.ItemId))
            .Concat(showrooms.Showrooms.Select(s => s.ItemId))
            .Append(store.Desk.ItemId)
            .Append(store.Cashier.ItemId)
            .ToHashSet(StringComparer.Ordinal);
        // The later rooms follow the one before them; only the first one waits for a stand-in.
        var laterRooms = showrooms.Showrooms.Skip(1).Select(s => s.ItemId).ToHashSet(StringComparer.Ordinal);
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var after = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < unlocks.Unlocks.Count; i++)
        {
            var entry = unlocks.Unlocks[i];
            string at = $"$.unlocks[{i}]";
            Known(file, at + ".itemId", entry.ItemId, facilities);
            if (laterRooms.Contains(entry.ItemId))
            {
                throw new ContentException(file, at + ".itemId", $"\"{entry.ItemId}\" is offered once the showroom before it is bought, not here");
            }
            ContentRules.Unique(file, at + ".itemId", entry.ItemId, listed);
            if (entry.After is not null)
            {
                Known(file, at + ".after", entry.After, facilities);
                after[entry.ItemId] = entry.After;
            }
            ContentRules.AtLeast(file, at + ".level", entry.Level, 1);
            ContentRules.AtLeast(file, at + ".lockLevel", entry.LockLevel, 0);
        }
        for (int i = 0; i < unlocks.Unlocks.Count; i++)
        {
            Loop(file, $"$.unlocks[{i}].after", unlocks.Unlocks[i].ItemId, after);
        }
    }

    private static void Known(string file, string path, string id, HashSet<string> facilities)
    {
        if (!facilities.Contains(id))
        {
            throw new ContentException(file, path, $"unknown facility \"{id}\"");
        }
    }

    /// <summary>Walks the purchases <paramref name="id"/> waits for; meeting it again means none of them is ever offered.</summary>
    private static void Loop(string file, string path, string id, Dictionary<string, string> after)
    {
        var chain = new List<string> { id };
        string current = id;
        while (after.TryGetValue(current, out string? next))
        {
            chain.Add(next);
            if (next == id)
            {
                throw new ContentException(file, path, $"waits for itself ({string.Join(" -> ", chain)})");
            }
            if (chain.Count > after.Count + 1)
            {
                // A loop further along the chain: it is reported at an entry inside it.
                return;
            }
            current = next;
        }
    }
}
