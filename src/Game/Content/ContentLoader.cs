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
    public static GameContent Load(ContentFiles files) => Gather(files, ContentFaults.Stop())!;

    /// <summary>
    /// Every fault of the designer data, read only, without starting anything: each file is read
    /// on its own, every fault of its shape kept; when all files read, the rules of each file, of
    /// each level table and of the quest chain run on their own (each stops at its first fault,
    /// since what follows one is often its echo). Empty when the data is good.
    /// </summary>
    public static IReadOnlyList<ContentException> Check(ContentFiles files)
    {
        var faults = ContentFaults.Collect();
        Gather(files, faults);
        return faults.Found;
    }

    /// <summary>The content; null when <paramref name="faults"/> collects and found any.</summary>
    private static GameContent? Gather(ContentFiles files, ContentFaults faults)
    {
        var items = Read(files, ContentFiles.Items, ContentJson.Default.ItemsFile, faults);
        var extractors = Read(files, ContentFiles.Extractors, ContentJson.Default.ExtractorsFile, faults);
        var levels = Read(files, ContentFiles.Levels, ContentJson.Default.DictionaryStringLevelTableEntry, faults);
        var progression = Read(files, ContentFiles.Progression, ContentJson.Default.ProgressionFile, faults);
        var skins = Read(files, ContentFiles.Skins, ContentJson.Default.IReadOnlyListPlayerLook, faults);
        var store = Read(files, ContentFiles.Store, ContentJson.Default.StoreFile, faults);
        var pieces = Read(files, ContentFiles.Pieces, ContentJson.Default.PiecesFile, faults);
        var showrooms = Read(files, ContentFiles.Showrooms, ContentJson.Default.ShowroomsFile, faults);
        var recyclers = Read(files, ContentFiles.Recyclers, ContentJson.Default.RecyclersFile, faults);
        var quests = Read(files, ContentFiles.Quests, ContentJson.Default.QuestsFile, faults);
        var staff = Read(files, ContentFiles.Staff, ContentJson.Default.StaffFile, faults);
        var restaurant = Read(files, ContentFiles.Restaurant, ContentJson.Default.RestaurantFile, faults);
        var bonuses = Read(files, ContentFiles.Bonuses, ContentJson.Default.BonusesFile, faults);
        if (faults.Any)
        {
            // The rules compare files with each other: on a file that did not read they would only guess.
            return null;
        }
        faults.Run(() => ContentRules.Items(items!));
        faults.Run(() => ContentRules.Extractors(extractors!, items!));
        faults.Run(() => ContentRules.Progression(progression!));
        faults.Run(() => ContentRules.Skins(skins!));
        faults.Run(() => ContentRules.Store(store!));
        faults.Run(() => ContentRules.Recyclers(recyclers!, items!));
        faults.Run(() => ContentRules.Workshop(pieces!, showrooms!, store!.Desk));
        faults.Run(() => StaffRules.Check(staff!, store!));
        faults.Run(() => RestaurantRules.Check(restaurant!, items!));
        faults.Run(() => QuestRules.Check(quests!, extractors!, recyclers!, showrooms!, store!, restaurant!, staff!));
        faults.Run(() => BonusRules.Check(bonuses!));
        var tables = Tables(levels!, faults);
        if (faults.Any)
        {
            return null;
        }
        return new GameContent(items!, extractors!, tables, progression!, skins!)
        {
            Store = store!,
            Recyclers = recyclers!,
            Pieces = pieces!,
            Showrooms = showrooms!,
            Quests = quests!,
            Staff = staff!,
            Restaurant = restaurant,
            Bonuses = bonuses,
        };
    }

    /// <summary>The file's record; null (its faults added) when it is missing, broken or of the wrong shape.</summary>
    private static T? Read<T>(ContentFiles files, string fileName, JsonTypeInfo<T> type, ContentFaults faults) where T : class
    {
        string? text;
        try
        {
            text = files.TryRead(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentException(fileName, $"cannot be read ({e.Message})"));
            return null;
        }
        if (text == null)
        {
            faults.Add(new ContentException(fileName, $"missing (looked in {files.Location})"));
            return null;
        }
        using var document = Parse(fileName, text, faults);
        if (document == null)
        {
            return null;
        }
        var shapeFaults = JsonShape.Faults(fileName, document.RootElement, type);
        faults.AddRange(shapeFaults);
        return shapeFaults.Count == 0 ? document.Deserialize(type)! : null;
    }

    private static JsonDocument? Parse(string fileName, string text, ContentFaults faults)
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
            faults.Add(new ContentException(fileName, $"line {e.LineNumber + 1}", $"invalid JSON ({reason})"));
            return null;
        }
    }

    /// <summary>The level tables by the names <see cref="LevelTables"/> asks for; a name it does not ask for is a misspelt table.</summary>
    private static LevelTables Tables(Dictionary<string, LevelTableEntry> levels, ContentFaults faults)
    {
        var asked = new HashSet<string>(StringComparer.Ordinal);
        var tables = new LevelTables(name =>
        {
            asked.Add(name);
            if (!levels.TryGetValue(name, out var table))
            {
                faults.Add(new ContentException(ContentFiles.Levels, "$." + name, "missing"));
                return Unusable();
            }
            return faults.Run(() => ContentRules.Table(name, table))
                ? new UpgradeConfig(table.MaxLevel, table.StartPrice, table.PriceStep, table.StartValue, table.EndValue)
                : Unusable();
        });
        foreach (string name in levels.Keys)
        {
            if (!asked.Contains(name))
            {
                faults.Add(new ContentException(ContentFiles.Levels, "$." + name, "unknown table"));
            }
        }
        return tables;
    }

    /// <summary>Stands in for a faulty table while a check goes on to the next one; content with a fault is never used.</summary>
    private static UpgradeConfig Unusable() => new(1, 0, 1, 0, 0);
}
