namespace ShopFloor.Platform.Services;

/// <summary>
/// Sends nothing; keeps copies of the latest <see cref="Capacity"/> events for tests. Older
/// ones are let go, and a resource event let go lends its object to the next one, so a long run
/// (the bot, a benchmark) keeps a fixed amount of memory and allocates nothing per money move.
/// </summary>
public sealed class HeadlessAnalytics : IAnalytics
{
    public const int DefaultCapacity = 4096;

    private readonly AnalyticsEvent?[] _ring;
    private int _next;
    private int _count;

    public HeadlessAnalytics(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new AnalyticsEvent?[capacity];
    }

    public int Capacity => _ring.Length;

    /// <summary>Every event sent so far.</summary>
    public long SentCount { get; private set; }

    /// <summary>The events kept, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => OfKind<AnalyticsEvent>();

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        var leaving = _ring[_next];
        _ring[_next] = Copy(analyticsEvent, leaving);
        _next = (_next + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
        SentCount++;
    }

    /// <summary>The kept events of one kind, oldest first.</summary>
    public List<T> OfKind<T>() where T : AnalyticsEvent
    {
        var found = new List<T>();
        int first = (_next - _count + _ring.Length) % _ring.Length;
        for (int i = 0; i < _count; i++)
        {
            if (_ring[(first + i) % _ring.Length] is T match)
            {
                found.Add(match);
            }
        }
        return found;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _next = 0;
        _count = 0;
    }

    private static AnalyticsEvent Copy(AnalyticsEvent sent, AnalyticsEvent? leaving)
    {
        if (sent is not ResourceEvent resource)
        {
            return sent with { };
        }
        if (leaving is ResourceEvent reused && !ReferenceEquals(reused, resource))
        {
            reused.CopyFrom(resource);
            return reused;
        }
        return resource with { };
    }
}
