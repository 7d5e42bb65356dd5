using System.Globalization;

namespace ShopFloor.Upgrades;

/// <summary>
/// Writes a duration for countdowns. The interface text draws no markup, so the unit letters
/// follow the numbers plainly instead of in a smaller size.
/// </summary>
public static class TimerTextConverter
{
    public const string Day = "d";
    public const string Hour = "h";
    public const string Minute = "m";
    public const string Second = "s";

    /// <summary>
    /// Compact form: the two largest units that are not zero ("02m 05s"), or the seconds alone.
    /// Long form: total hours when there are any, then minutes and seconds ("01 h 02 m 05 s").
    /// </summary>
    public static string GetTimeString(float seconds, bool isHHMMSSformat)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        if (isHHMMSSformat)
        {
            int hours = (int)span.TotalHours;
            string head = hours > 0 ? D2(hours) + " " + Hour + " " : "";
            return head + D2(span.Minutes) + " " + Minute + " " + D2(span.Seconds) + " " + Second;
        }
        if (span.Days > 0)
        {
            return Pair(span.Days, Day, span.Hours, Hour);
        }
        if (span.Hours > 0)
        {
            return Pair(span.Hours, Hour, span.Minutes, Minute);
        }
        if (span.Minutes > 0)
        {
            return Pair(span.Minutes, Minute, span.Seconds, Second);
        }
        return D2(span.Seconds) + Second;
    }

    private static string Pair(int first, string firstUnit, int second, string secondUnit) =>
        D2(first) + firstUnit + " " + D2(second) + secondUnit;

    private static string D2(int value) => value.ToString("D2", CultureInfo.InvariantCulture);
}
