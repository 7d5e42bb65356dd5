namespace ShopFloor.Platform.Services;

/// <summary>Sends nothing; keeps every event for tests.</summary>
public sealed class HeadlessAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        _events.Add(analyticsEvent);
    }

    /// <summary>The events of one kind, in order.</summary>
    public List<T> OfKind<T>() where T : AnalyticsEvent
    {
        var found = new List<T>();
        foreach (var e in _events)
        {
            if (e is T match)
            {
                found.Add(match);
            }
        }
        return found;
    }

    public void Clear() => _events.Clear();
}
