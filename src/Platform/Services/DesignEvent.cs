using System.Text;

namespace ShopFloor.Platform.Services;

/// <summary>A named game event ("buy_showroom_1"), with an optional value.</summary>
public sealed record DesignEvent(string Name, float? Value = null) : AnalyticsEvent
{
    public override string Kind => "design";

    private protected override void WriteMembers(StringBuilder sb)
    {
        Member(sb, "name", Name);
        if (Value is float value)
        {
            Member(sb, "value", value);
        }
    }
}
