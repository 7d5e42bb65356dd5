namespace ShopFloor.Platform.Services;

/// <summary>
/// An analytics service: design, progression, level, checkpoint, advert and resource events
/// (the records derived from <see cref="AnalyticsEvent"/>). Sending never throws.
/// </summary>
public interface IAnalytics
{
    void Send(AnalyticsEvent analyticsEvent);
}
