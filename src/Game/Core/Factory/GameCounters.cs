using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core.Factory;

/// <summary>Counts of game events for the run report ("itemsPickedUp", "facilitiesBought" …), kept for the engine's whole run.</summary>
public sealed class GameCounters
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>The counters of an engine's run.</summary>
    public static GameCounters Of(Engine engine) => engine.GetShared<GameCounters>();

    public void Add(string name, int amount = 1)
    {
        _counts.TryGetValue(name, out int count);
        _counts[name] = count + amount;
    }

    /// <summary>Puts a value that is not counted up, such as a length, in place of what <paramref name="name"/> held.</summary>
    public void Set(string name, int value) => _counts[name] = value;

    public int Get(string name) => _counts.TryGetValue(name, out int count) ? count : 0;

    /// <summary>A copy, in name order.</summary>
    public Dictionary<string, int> Snapshot() => new(_counts.OrderBy(p => p.Key, StringComparer.Ordinal));
}
