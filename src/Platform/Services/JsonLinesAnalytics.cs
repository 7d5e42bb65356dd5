using System.Globalization;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Appends each event to a JSON Lines file: one object per line, its UTC time first
/// ({"time":"2026-12-23T00:00:00.000Z","event":"design","name":…}). A file that cannot be
/// written costs the events, never the game: the first failure is logged as a warning.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string _path;
    private readonly Log? _log;
    private readonly Func<DateTime> _utcNow;
    private bool _warned;

    /// <param name="utcNow">The clock that stamps events; the system clock when null.</param>
    public JsonLinesAnalytics(string path, Log? log = null, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => _path;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        string time = _utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        string line = "{\"time\":\"" + time + "\"," + analyticsEvent.ToJson().Substring(1) + "\n";
        try
        {
            File.AppendAllText(_path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned)
            {
                _warned = true;
                _log?.Warning($"Analytics file '{_path}' cannot be written ({e.Message}); events are dropped.");
            }
        }
    }
}
