namespace ShopFloor.Platform.Services;

/// <summary>
/// An analytics service: design, progression, level, checkpoint, advert and resource events
/// (the records derived from <see cref="AnalyticsEvent"/>). Sending never throws. An event is
/// lent for the call only: the sender may fill it again afterwards (a <see cref="ResourceEvent"/>
/// is reused for every money move), so a service that keeps events keeps copies.
/// </summary>
public interface IAnalytics
{
    void Send(AnalyticsEvent analyticsEvent);
}
