using System.Globalization;
using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>Writes JSON scalars in the one compact, culture-invariant form every stored file uses.</summary>
internal static class JsonText
{
    /// <summary>A quoted string: quote, backslash and control characters escaped, everything else as is.</summary>
    public static void AppendString(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }

    /// <summary>
    /// The shortest text that reads back as the same float. JSON has no NaN or infinity, so those
    /// are written as 0 rather than producing a file nothing can read.
    /// </summary>
    public static void AppendFloat(StringBuilder sb, float value)
    {
        sb.Append(float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0");
    }

    /// <inheritdoc cref="AppendFloat"/>
    public static void AppendDouble(StringBuilder sb, double value)
    {
        sb.Append(double.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0");
    }

    public static void AppendMemberName(StringBuilder sb, string name)
    {
        AppendString(sb, name);
        sb.Append(':');
    }
}
