using System.Globalization;
using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Writes JSON scalars in the one compact, culture-invariant form every stored file uses, as
/// characters; <see cref="Utf8JsonBuffer"/> writes the same text as UTF-8 with the same escapes.
/// </summary>
internal static class JsonText
{
    /// <summary>Room for the longest number written: a round-trip double ("-1.7976931348623157E+308") or a long.</summary>
    private const int NumberChars = 32;

    /// <summary>\u0000 to \u001f: control characters without a short escape are written by number.</summary>
    private static readonly string[] ControlEscapes = Enumerable.Range(0, ' ')
        .Select(static c => "\\u" + c.ToString("x4", CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The escape sequence that stands for <paramref name="c"/> in a JSON string, or null when it is written as is.</summary>
    public static string? Escape(char c) => c switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\b' => "\\b",
        '\f' => "\\f",
        < ' ' => ControlEscapes[c],
        _ => null,
    };

    /// <summary>A quoted string: quote, backslash and control characters escaped, everything else as is.</summary>
    public static void AppendString(StringBuilder sb, ReadOnlySpan<char> value)
    {
        sb.Append('"');
        foreach (char c in value)
        {
            if (Escape(c) is { } escape)
            {
                sb.Append(escape);
            }
            else
            {
                sb.Append(c);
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
        if (float.IsFinite(value))
        {
            Span<char> digits = stackalloc char[NumberChars];
            value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture);
            sb.Append(digits[..written]);
        }
        else
        {
            sb.Append('0');
        }
    }

    /// <inheritdoc cref="AppendFloat"/>
    public static void AppendDouble(StringBuilder sb, double value)
    {
        if (double.IsFinite(value))
        {
            Span<char> digits = stackalloc char[NumberChars];
            value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture);
            sb.Append(digits[..written]);
        }
        else
        {
            sb.Append('0');
        }
    }

    /// <summary>An integer in invariant digits, formatted straight into the builder.</summary>
    public static void AppendInteger(StringBuilder sb, long value)
    {
        Span<char> digits = stackalloc char[NumberChars];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        sb.Append(digits[..written]);
    }

    public static void AppendMemberName(StringBuilder sb, string name)
    {
        AppendString(sb, name);
        sb.Append(':');
    }
}
