using ShopFloor.Platform.Hosting;

namespace ShopFloor;

/// <summary>
/// The game as a host sees it: registers the game's scenes on an engine, starts the first one,
/// and answers the summary a report writes.
/// </summary>
public sealed class GameSession
{
    private readonly Engine _engine;
    private readonly GameOptions _options;

    private GameSession(Engine engine, GameOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>False until the game's scenes exist; hosts then show their own demo scene.</summary>
    public static bool HasScenes => false;

    public static GameSession Create(Engine engine, GameOptions options) => new(engine, options);

    /// <summary>Loads the first scene.</summary>
    public void Start()
    {
    }

    /// <summary>The "game" object of a run report: money, level, questId and counters.</summary>
    public Dictionary<string, object?> Report() => new()
    {
        ["money"] = 0,
        ["level"] = 0,
        ["questId"] = 0,
        ["counters"] = new Dictionary<string, int>(),
    };
}
