namespace ShopFloor.Platform.Services;

/// <summary>A local notification to be delivered once, <paramref name="DelaySeconds"/> after scheduling.</summary>
public sealed record LocalNotification(string Id, string Title, string Body, double DelaySeconds)
{
    /// <summary>Why the notification cannot be scheduled, or null when it can.</summary>
    public string? Problem()
    {
        if (string.IsNullOrEmpty(Id))
        {
            return "the notification has no id";
        }
        if (!double.IsFinite(DelaySeconds) || DelaySeconds < 0)
        {
            return $"the delay of '{Id}' must be zero or more seconds";
        }
        return null;
    }
}
