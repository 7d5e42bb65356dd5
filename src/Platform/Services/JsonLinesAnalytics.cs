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
/// <para>A game-hour writes about a megabyte and a run may last many hours, so the file is bounded
/// while it is written, not only at the start: when it is opened past its limit it is set aside
/// (<see cref="FileRotation"/>), and a write that takes it past the limit closes it, so the next
/// event starts a fresh file.</para>
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    /// <summary>Room for the stamp "2026-12-23T00:00:00.000Z" and then some.</summary>
    private const int TimeChars = 32;

    /// <summary>About three game-hours of events; with the file set aside, twice that on disk at most.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly Log? _log;
    private readonly Func<DateTime> _utcNow;
    private readonly StringBuilder _line = new(256);
    private readonly Utf8Buffer _bytes = new();
    private FileStream? _file;
    private long _length;
    private bool _warned;
    private bool _atLineStart;

    /// <param name="utcNow">The clock that stamps events; the system clock when null.</param>
    /// <param name="maxBytes">The size past which the file is set aside as its name plus ".1".</param>
    public JsonLinesAnalytics(string path, Log? log = null, Func<DateTime>? utcNow = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _path = path;
        _maxBytes = maxBytes;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => _path;

    public void Send(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        try
        {
            // Opened before the line is built: a file set aside on opening needs no line break.
            _file ??= Open();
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
            var bytes = _bytes.Encode(_line);
            _file.Write(bytes);
            _length += bytes.Length;
            _atLineStart = true;
            if (_length > _maxBytes)
            {
                // Set aside when the next event opens it.
                Close();
            }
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

    private FileStream Open()
    {
        FileRotation.RotateWhenPast(_path, _maxBytes);
        var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _length = file.Length;
        return file;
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
