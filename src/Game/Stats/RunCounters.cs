using ShopFloor.Platform.Hosting;

namespace ShopFloor.Stats;

/// <summary>Counts of game events over an engine's whole run, across scene loads, for the run report.</summary>
public sealed class RunCounters
{
    public const string ItemsPickedUp = "itemsPickedUp";
    public const string ItemsPutDown = "itemsPutDown";
    public const string FacilitiesBought = "facilitiesBought";
    public const string MoneyCollected = "moneyCollected";
    public const string MoneySpent = "moneySpent";

    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>The counters of an engine's run.</summary>
    public static RunCounters Of(Engine engine) => engine.GetShared<RunCounters>();

    public void Add(string name, int amount = 1)
    {
        _counts.TryGetValue(name, out int count);
        _counts[name] = count + amount;
    }

    public int Get(string name) => _counts.TryGetValue(name, out int count) ? count : 0;

    /// <summary>A copy in name order, every known counter present (zero when nothing happened).</summary>
    public SortedDictionary<string, int> Snapshot()
    {
        var copy = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            [ItemsPickedUp] = 0,
            [ItemsPutDown] = 0,
            [FacilitiesBought] = 0,
            [MoneyCollected] = 0,
            [MoneySpent] = 0,
        };
        foreach (var pair in _counts)
        {
            copy[pair.Key] = pair.Value;
        }
        return copy;
    }
}
