namespace ShopFloor.Platform.Services;

/// <summary>
/// Sends nothing; keeps the latest <see cref="Capacity"/> events for tests, older ones let go. A
/// resource event is kept as its values, not as an object (a long run — the bot, a benchmark —
/// reports every bill): keeping one allocates nothing, and <see cref="Events"/> makes the objects
/// when asked.
/// </summary>
public sealed class HeadlessAnalytics : IAnalytics
{
    public const int DefaultCapacity = 1024;

    private readonly int _capacity;
    // Made at the first event: most engines in tests send none.
    private Kept[]? _ring;
    private int _next;
    private int _count;

    public HeadlessAnalytics(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
    }

    public int Capacity => _capacity;

    /// <summary>Every event sent so far.</summary>
    public long SentCount { get; private set; }

    /// <summary>The events kept, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => OfKind<AnalyticsEvent>();

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        _ring ??= new Kept[_capacity];
        _ring[_next] = analyticsEvent is ResourceEvent r
            ? new Kept(null, r.Flow, r.Currency, r.Amount, r.ItemType, r.ItemId, r.Balance, r.Reason)
            : new Kept(analyticsEvent with { }, default, "", 0f, "", "", null, "");
        _next = (_next + 1) % _capacity;
        _count = Math.Min(_count + 1, _capacity);
        SentCount++;
    }

    /// <summary>The kept events of one kind, oldest first.</summary>
    public List<T> OfKind<T>() where T : AnalyticsEvent
    {
        var found = new List<T>();
        int first = (_next - _count + _capacity) % _capacity;
        for (int i = 0; i < _count; i++)
        {
            if (_ring![(first + i) % _capacity].ToEvent() is T match)
            {
                found.Add(match);
            }
        }
        return found;
    }

    public void Clear()
    {
        _next = 0;
        _count = 0;
    }

    private readonly record struct Kept(
        AnalyticsEvent? Other, ResourceFlow Flow, string Currency, float Amount, string ItemType, string ItemId, float? Balance, string Reason)
    {
        public AnalyticsEvent ToEvent() => Other ?? new ResourceEvent(Flow, Currency, Amount, ItemType, ItemId, Balance, Reason);
    }
}
