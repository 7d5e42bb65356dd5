using ShopFloor.Bot;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Scenes;
using ShopFloor.Stats;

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

    /// <summary>The options this session was started with.</summary>
    public GameOptions Options => _options;

    public static GameSession Create(Engine engine, GameOptions options) => new(engine, options);

    /// <summary>Registers the scenes and loads the boot scene; a reset first forgets every stored record.</summary>
    public void Start()
    {
        if (_options.Reset)
        {
            _engine.Prefs.DeleteAll();
            _engine.Prefs.Save();
        }
        GameScenes.Register(_engine);
        if (_options.Autoplay)
        {
            Autopilot.Attach(_engine);
        }
        _engine.Scenes.LoadScene(GameScenes.Boot);
    }

    /// <summary>The "game" object of a run report: money, level, questId, counters and milestones.</summary>
    public Dictionary<string, object?> Report()
    {
        var factory = GameRecords.Of(_engine).CurrentFactory;
        return new()
        {
            ["money"] = factory.money,
            ["level"] = factory.level,
            ["questId"] = factory.questId,
            ["counters"] = GameCounters.Of(_engine).Snapshot(),
            ["milestones"] = GameMilestones.Of(_engine).Snapshot(),
        };
    }
}
