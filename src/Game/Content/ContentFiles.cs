namespace ShopFloor.Content;

/// <summary>Where the designer data is read from: the Content folder shipped beside the game, another folder, or texts a test hands in.</summary>
public sealed class ContentFiles
{
    private readonly Func<string, string?> _read;

    private ContentFiles(string location, Func<string, string?> read)
    {
        Location = location;
        _read = read;
    }

    public const string Items = "items.json";
    public const string Extractors = "extractors.json";
    public const string Levels = "levels.json";
    public const string Progression = "progression.json";
    public const string Skins = "skins.json";
    public const string Store = "store.json";
    public const string Pieces = "pieces.json";
    public const string Showrooms = "showrooms.json";
    public const string Recyclers = "recyclers.json";
    public const string Quests = "quests.json";
    public const string Staff = "staff.json";
    public const string Restaurant = "restaurant.json";
    public const string Bonuses = "bonuses.json";

    /// <summary>Named in the message when a file is missing.</summary>
    public string Location { get; }

    public static ContentFiles Shipped => InFolder(Path.Combine(AppContext.BaseDirectory, "Content"));

    public static ContentFiles InFolder(string folder) => new(folder, fileName =>
    {
        string path = Path.Combine(folder, fileName);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    });

    /// <summary>File texts by file name ("items.json" …); a name not given is a missing file.</summary>
    public static ContentFiles FromTexts(IReadOnlyDictionary<string, string> texts) =>
        new("the texts given", fileName => texts.GetValueOrDefault(fileName));

    /// <summary>The file's text, or null when there is no such file.</summary>
    public string? TryRead(string fileName) => _read(fileName);
}
