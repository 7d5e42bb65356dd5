using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>The mediation service's report that a rewarded advert was offered at a placement, of a placement type.</summary>
public sealed record RewardedSuggestionEvent(string Placement, string PlacementType = RewardedSuggestionEvent.DefaultType) : AnalyticsEvent
{
    public const string DefaultType = "default";

    public override string Kind => "rewarded_suggestion";

    private protected override void WriteMembers(StringBuilder sb)
    {
        Member(sb, "placement", Placement);
        Member(sb, "placementType", PlacementType);
    }
}
