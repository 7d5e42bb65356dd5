using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>The mediation service's level report: level <paramref name="Level"/> started or completed.</summary>
public sealed record LevelEvent(ProgressionStatus Status, int Level) : AnalyticsEvent
{
    public override string Kind => "level";

    private protected override void WriteMembers(StringBuilder sb)
    {
        Member(sb, "status", Status == ProgressionStatus.Start ? "start" : "complete");
        Member(sb, "level", Level);
    }
}
