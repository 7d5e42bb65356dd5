using System.Globalization;
using System.Text;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Appends each event to a JSON Lines file: one object per line, its UTC time first
/// ({"time":"2026-12-23T00:00:00.000Z","event":"design","name":…}). A file that cannot be
/// written costs the events, never the game: the first failure is logged as a warning.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    /// <summary>Room for the stamp "2026-12-23T00:00:00.000Z" and then some.</summary>
    private const int TimeChars = 32;

    private readonly string _path;
    private readonly Log? _log;
    private readonly Func<DateTime> _utcNow;
    private readonly StringBuilder _line = new(256);
    private readonly Utf8Buffer _bytes = new();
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
        // Money moves send an event each: the line is built and encoded in buffers kept here.
        _line.Clear();
        _line.Append("{\"time\":\"");
        Span<char> time = stackalloc char[TimeChars];
        _utcNow().TryFormat(time, out int timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        _line.Append(time[..timeLength]).Append("\",");
        analyticsEvent.AppendMembers(_line);
        _line.Append('\n');
        try
        {
            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            file.Write(_bytes.Encode(_line));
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
