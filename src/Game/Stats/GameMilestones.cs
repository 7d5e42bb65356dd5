using ShopFloor.Platform.Hosting;

namespace ShopFloor.Stats;

/// <summary>
/// The game second at which each first-time event of a run happened ("extractor_log" bought,
/// "firstSale", "level2" …), so the pacing of a whole run can be read from its report.
/// </summary>
public sealed class GameMilestones
{
    private readonly Dictionary<string, float> _reached = new(StringComparer.Ordinal);

    /// <summary>The milestones of an engine's run.</summary>
    public static GameMilestones Of(Engine engine) => engine.GetShared<GameMilestones>();

    /// <summary>Raised with a milestone's name when it is first reached.</summary>
    public event Action<string>? Reached;

    /// <summary>Records <paramref name="name"/> at <paramref name="gameSeconds"/> unless it was reached before.</summary>
    public void Reach(string name, float gameSeconds)
    {
        if (_reached.TryAdd(name, MathF.Round(gameSeconds, 1)))
        {
            Reached?.Invoke(name);
        }
    }

    public bool Has(string name) => _reached.ContainsKey(name);

    /// <summary>A copy, in the order the milestones were reached.</summary>
    public Dictionary<string, float> Snapshot() => new(_reached.OrderBy(p => p.Value));
}
