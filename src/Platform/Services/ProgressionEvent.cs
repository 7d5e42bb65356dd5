/*
 * Reports a progression step as its status followed by its name.
 */
using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>A step of progression started or completed ("quest_3").</summary>
public sealed record ProgressionEvent(ProgressionStatus Status, string Name) : AnalyticsEvent
{
    public override string Kind => "progression";

    private protected override void WriteMembers(StringBuilder sb)
    {
        // Any status other than Start is written as "complete".
        Member(sb, "status", Status == ProgressionStatus.Start ? "start" : "complete");
        Member(sb, "name", Name);
    }
}
