namespace ShopFloor.Bonuses;

/// <summary>
/// The compact countdown text of <see cref="Upgrades.TimerTextConverter"/> written into a buffer,
/// so a widget counting down every 0.4 s makes no string: the two largest units that are not
/// zero ("02m 05s"), or the seconds alone ("09s").
/// </summary>
public static class CountdownChars
{
    /// <summary>Room for the longest text ("99d 23h" and more days).</summary>
    public const int MaxLength = 16;

    /// <summary>Writes the text of <paramref name="seconds"/> (whole seconds, rounded down) and returns its length.</summary>
    public static int Write(Span<char> into, float seconds)
    {
        long total = (long)Math.Max(0f, seconds);
        long days = total / 86400;
        int hours = (int)(total / 3600 % 24);
        int minutes = (int)(total / 60 % 60);
        int secs = (int)(total % 60);
        if (days > 0)
        {
            return Pair(into, days, 'd', hours, 'h');
        }
        if (hours > 0)
        {
            return Pair(into, hours, 'h', minutes, 'm');
        }
        if (minutes > 0)
        {
            return Pair(into, minutes, 'm', secs, 's');
        }
        int length = Digits(into, secs);
        into[length] = 's';
        return length + 1;
    }

    private static int Pair(Span<char> into, long first, char firstUnit, int second, char secondUnit)
    {
        int length = Digits(into, first);
        into[length++] = firstUnit;
        into[length++] = ' ';
        length += Digits(into[length..], second);
        into[length++] = secondUnit;
        return length;
    }

    // At least two digits, as "D2" writes them.
    private static int Digits(Span<char> into, long value)
    {
        value.TryFormat(into, out int written, "D2", System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
