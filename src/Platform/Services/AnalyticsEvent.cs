using System.Text;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Services;

/// <summary>One analytics event. The kinds are the sealed records derived from this one.</summary>
public abstract record AnalyticsEvent
{
    private protected AnalyticsEvent()
    {
    }

    /// <summary>The event's kind as written in reports ("design", "progression" …).</summary>
    public abstract string Kind { get; }

    /// <summary>The event as one compact JSON object, its kind first.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder(96);
        sb.Append('{');
        AppendMembers(sb);
        return sb.ToString();
    }

    /// <summary>Appends what follows the opening brace of <see cref="ToJson"/>: the members and the closing brace.</summary>
    internal void AppendMembers(StringBuilder sb)
    {
        JsonText.AppendMemberName(sb, "event");
        JsonText.AppendString(sb, Kind);
        WriteMembers(sb);
        sb.Append('}');
    }

    private protected abstract void WriteMembers(StringBuilder sb);

    private protected static void Member(StringBuilder sb, string name, string value)
    {
        sb.Append(',');
        JsonText.AppendMemberName(sb, name);
        JsonText.AppendString(sb, value);
    }

    private protected static void Member(StringBuilder sb, string name, int value)
    {
        sb.Append(',');
        JsonText.AppendMemberName(sb, name);
        JsonText.AppendInteger(sb, value);
    }

    private protected static void Member(StringBuilder sb, string name, float value)
    {
        sb.Append(',');
        JsonText.AppendMemberName(sb, name);
        JsonText.AppendFloat(sb, value);
    }
}
