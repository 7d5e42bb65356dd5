using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ShopFloor.Content.Data;
using ShopFloor.Core.Tables;

namespace ShopFloor.Content;

/// <summary>
/// Reads every designer file with the serialiser's generated metadata and checks it, so a bad
/// file is found, and named, before any scene object exists.
/// </summary>
public static class ContentLoader
{
    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <exception cref="ContentException">When a file is missing, broken, or holds something the game cannot use; the message names the file, the place in it and the fault.</exception>
    public static GameContent Load(ContentFiles files)
    {
        var items = Read(files, ContentFiles.Items, ContentJson.Default.ItemsFile);
        var extractors = Read(files, ContentFiles.Extractors, ContentJson.Default.ExtractorsFile);
        var levels = Read(files, ContentFiles.Levels, ContentJson.Default.DictionaryStringLevelTableEntry);
        var progression = Read(files, ContentFiles.Progression, ContentJson.Default.ProgressionFile);
        var skins = Read(files, ContentFiles.Skins, ContentJson.Default.IReadOnlyListPlayerLook);
        var store = Read(files, ContentFiles.Store, ContentJson.Default.StoreFile);
        var pieces = Read(files, ContentFiles.Pieces, ContentJson.Default.PiecesFile);
        var showrooms = Read(files, ContentFiles.Showrooms, ContentJson.Default.ShowroomsFile);
        var recyclers = Read(files, ContentFiles.Recyclers, ContentJson.Default.RecyclersFile);
        var quests = Read(files, ContentFiles.Quests, ContentJson.Default.QuestsFile);
        var restaurant = Read(files, ContentFiles.Restaurant, ContentJson.Default.RestaurantFile);
        var bonuses = Read(files, ContentFiles.Bonuses, ContentJson.Default.BonusesFile);
        ContentRules.Check(items, extractors, progression, skins);
        ContentRules.Store(store);
        ContentRules.Recyclers(recyclers, items);
        ContentRules.Workshop(pieces, showrooms, store.Desk);
        RestaurantRules.Check(restaurant, items);
        QuestRules.Check(quests, extractors, recyclers, showrooms, store, restaurant);
        BonusRules.Check(bonuses);
        return new GameContent(items, extractors, Tables(levels), progression, skins)
        {
            Store = store,
            Recyclers = recyclers,
            Pieces = pieces,
            Showrooms = showrooms,
            Quests = quests,
            Restaurant = restaurant,
            Bonuses = bonuses,
        };
    }

    private static T Read<T>(ContentFiles files, string fileName, JsonTypeInfo<T> type)
    {
        string text = files.TryRead(fileName) ?? throw new ContentException(fileName, $"missing (looked in {files.Location})");
        using var document = Parse(fileName, text);
        JsonShape.Check(fileName, document.RootElement, type);
        return document.Deserialize(type)!;
    }

    private static JsonDocument Parse(string fileName, string text)
    {
        try
        {
            return JsonDocument.Parse(text, s_documentOptions);
        }
        catch (JsonException e)
        {
            // The reader's message ends with its own zero-based position; the line is said once, counted from 1.
            string reason = e.Message;
            int position = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = position >= 0 ? reason[..position] : reason;
            throw new ContentException(fileName, $"line {e.LineNumber + 1}", $"invalid JSON ({reason})");
        }
    }

    /// <summary>The level tables by the names <see cref="LevelTables"/> asks for; a name it does not ask for is a misspelt table.</summary>
    private static LevelTables Tables(Dictionary<string, LevelTableEntry> levels)
    {
        var asked = new HashSet<string>(StringComparer.Ordinal);
        var tables = new LevelTables(name =>
        {
            asked.Add(name);
            if (!levels.TryGetValue(name, out var table))
            {
                throw new ContentException(ContentFiles.Levels, "$." + name, "missing");
            }
            ContentRules.Table(name, table);
            return new UpgradeConfig(table.MaxLevel, table.StartPrice, table.PriceStep, table.StartValue, table.EndValue);
        });
        foreach (string name in levels.Keys)
        {
            if (!asked.Contains(name))
            {
                throw new ContentException(ContentFiles.Levels, "$." + name, "unknown table");
            }
        }
        return tables;
    }
}
