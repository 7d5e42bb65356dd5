using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>The mediation service's checkpoint report, by name.</summary>
public sealed record CheckpointEvent(string Name) : AnalyticsEvent
{
    public override string Kind => "checkpoint";

    private protected override void WriteMembers(StringBuilder sb) => Member(sb, "name", Name);
}
