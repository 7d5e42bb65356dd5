using System.Globalization;
using System.Text;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Appends each event to a JSON Lines file: one object per line, its UTC time first
/// ({"time":"2026-12-23T00:00:00.000Z","event":"design","name":…}). A file that cannot be
/// written costs the events, never the game: the first failure is logged as a warning. A file
/// that ends inside a line (a run killed mid-write) gets a line break before the first new
/// event, so that event is not glued onto the broken one. The file stays open between events
/// (opening it for each money move would cost a stream per report); dispose to close it.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>Room for the stamp "2026-12-23T00:00:00.000Z" and then some.</summary>
    private const int TimeChars = 32;

    private readonly string _path;
    private readonly Log? _log;
    private readonly Func<DateTime> _utcNow;
    private readonly StringBuilder _line = new(256);
    private readonly Utf8Buffer _bytes = new();
    private FileStream? _file;
    private bool _warned;
    private bool _atLineStart;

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
        if (!_atLineStart && EndsInsideALine())
        {
            _line.Append('\n');
        }
        _line.Append("{\"time\":\"");
        Span<char> time = stackalloc char[TimeChars];
        _utcNow().TryFormat(time, out int timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        _line.Append(time[..timeLength]).Append("\",");
        analyticsEvent.AppendMembers(_line);
        _line.Append('\n');
        try
        {
            _file ??= new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            _file.Write(_bytes.Encode(_line));
            _atLineStart = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Opened afresh next time: the folder may come back.
            Close();
            _atLineStart = false;
            if (!_warned)
            {
                _warned = true;
                _log?.Warning($"Analytics file '{_path}' cannot be written ({e.Message}); events are dropped.");
            }
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // Unbuffered: nothing is lost by a close that fails.
        }
        _file = null;
    }

    /// <summary>Looked at until a write succeeds; after that this object writes whole lines only.</summary>
    private bool EndsInsideALine()
    {
        try
        {
            using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (file.Length == 0)
            {
                return false;
            }
            file.Seek(-1, SeekOrigin.End);
            return file.ReadByte() != '\n';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
