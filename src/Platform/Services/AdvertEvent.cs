/*
 * Turns one advert occurrence into the members that AnalyticsEvent.ToJson writes after the kind,
 * with both enums mapped to fixed report strings.
 */
using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>Something happened to an advert of a placement, served by a network.</summary>
public sealed record AdvertEvent(AdvertAction Action, AdvertType Type, string Network, string Placement) : AnalyticsEvent
{
    public override string Kind => "advert";

    private protected override void WriteMembers(StringBuilder sb)
    {
        Member(sb, "action", Action switch
        {
            AdvertAction.Request => "request",
            AdvertAction.Show => "show",
            _ => "reward_received",
        });
        // The default arm stands for Banner, so a value added to AdvertType would be reported as
        // "banner" until it gets its own arm.
        Member(sb, "type", Type switch
        {
            AdvertType.RewardedVideo => "rewarded_video",
            AdvertType.Interstitial => "interstitial",
            _ => "banner",
        });
        Member(sb, "network", Network);
        Member(sb, "placement", Placement);
    }
}
