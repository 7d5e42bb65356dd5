using System.Globalization;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Monetization;

/// <summary>
/// What the money reports of one engine reuse: every collected bill and every buy-zone tick is
/// reported, so the event is one object filled anew and the log lines are made once per
/// distinct move and looked up afterwards (up to <see cref="MaxLines"/> of them).
/// </summary>
internal sealed class MoneyReports
{
    public const int MaxLines = 1024;

    private readonly Dictionary<Line, string> _lines = new();

    public static MoneyReports Of(Engine engine) => engine.GetShared<MoneyReports>();

    /// <summary>The one event every money report fills.</summary>
    public ResourceEvent Event { get; } = new(ResourceFlow.Income, Analytics.Currency, 0f, "", "");

    /// <summary>"--Add Money: 5$ - bill: moneystack_cashdesk | Obsolete", or "--Spend Money: …" when <paramref name="spent"/>.</summary>
    public string LogLine(bool spent, int count, string itemType, string itemId, MoneyFlowReason reason)
    {
        var key = new Line(spent, count, itemType, itemId, reason);
        if (_lines.TryGetValue(key, out string? line))
        {
            return line;
        }
        line = string.Format(CultureInfo.InvariantCulture, spent ? "--Spend Money: {0}$ - {1}: {2} | {3}" : "--Add Money: {0}$ - {1}: {2} | {3}",
            count, itemType, itemId, AnalyticsNames.Of(reason));
        if (_lines.Count < MaxLines)
        {
            _lines.Add(key, line);
        }
        return line;
    }

    private readonly record struct Line(bool Spent, int Count, string ItemType, string ItemId, MoneyFlowReason Reason);
}
