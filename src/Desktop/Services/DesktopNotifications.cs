using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Desktop.Services;

/// <summary>
/// Notifications for a desktop, which has no tray the game can use: what is scheduled is kept in
/// a small file in the data folder (written whole to a temporary file, then renamed over the old
/// one), and a notification whose time has come is handed to the game to show as a notice —
/// while it runs, or at the next start when it came due while the game was closed. The file is
/// read entry by entry: a damaged one keeps the entries that still read (those before a break in
/// the text, and every whole entry but the bad ones), its text is renamed aside as the name plus
/// ".damaged-" and the UTC time, one warning says so, and the good entries are written back at
/// once. Every request is also written to the log. Permission is always granted.
/// </summary>
public sealed class DesktopNotifications : INotifications
{
    public const string FileName = "notifications.json";

    /// <summary>A file saved by hand from an editor may start with one.</summary>
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly string _path;
    private readonly Log _log;
    private readonly Func<DateTime> _utcNow;
    private readonly List<Entry> _scheduled = new();
    private readonly Queue<LocalNotification> _arrived = new();

    /// <param name="utcNow">The clock that decides when a notification is due; the system clock when null.</param>
    public DesktopNotifications(string path, Log log, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        _path = path;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        bool damaged = Load();
        if (MoveDue() || damaged)
        {
            Save();
        }
    }

    public NotificationPermission Permission => NotificationPermission.Authorized;

    /// <summary>What waits to come due, in the order first scheduled.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled.Select(e => e.Notification).ToList();

    public void RequestPermission(Action<NotificationPermission> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        answered(Permission);
    }

    public bool TrySchedule(LocalNotification notification, out string error)
    {
        ArgumentNullException.ThrowIfNull(notification);
        error = notification.Problem() ?? "";
        if (error.Length > 0)
        {
            return false;
        }
        var entry = new Entry(notification, _utcNow().AddSeconds(notification.DelaySeconds));
        int existing = IndexOf(notification.Id);
        if (existing >= 0)
        {
            _scheduled[existing] = entry;
        }
        else
        {
            _scheduled.Add(entry);
        }
        string delay = notification.DelaySeconds.ToString("0.###", CultureInfo.InvariantCulture);
        _log.Info($"Notification '{notification.Id}' scheduled in {delay} s: {notification.Title} | {notification.Body}");
        Save();
        return true;
    }

    public void Cancel(string id)
    {
        int existing = IndexOf(id);
        if (existing < 0)
        {
            return;
        }
        _scheduled.RemoveAt(existing);
        _log.Info($"Notification '{id}' cancelled");
        Save();
    }

    /// <summary>Cancels what is scheduled. What came due while the game was closed is still handed over: the player has not seen it.</summary>
    public void CancelAll()
    {
        _scheduled.Clear();
        _log.Info("All notifications cancelled");
        Save();
    }

    public bool TryTakeArrived([NotNullWhen(true)] out LocalNotification? notification)
    {
        if (_scheduled.Count > 0 && MoveDue())
        {
            Save();
        }
        return _arrived.TryDequeue(out notification);
    }

    private bool MoveDue()
    {
        var now = _utcNow();
        bool moved = false;
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].DueUtc <= now)
            {
                _arrived.Enqueue(_scheduled[i].Notification);
                _scheduled.RemoveAt(i);
                i--;
                moved = true;
            }
        }
        return moved;
    }

    private int IndexOf(string id)
    {
        for (int i = 0; i < _scheduled.Count; i++)
        {
            if (_scheduled[i].Notification.Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Reads the file into <see cref="_scheduled"/>; true when it was damaged (and is now set aside).</summary>
    private bool Load()
    {
        if (!File.Exists(_path))
        {
            return false;
        }
        string? problem;
        try
        {
            problem = ReadEntries(File.ReadAllBytes(_path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null)
        {
            return false;
        }
        string aside = AsideName.For(_path, AsideName.Damaged, _utcNow(), File.Exists);
        string kept;
        try
        {
            File.Move(_path, aside);
            kept = $"its text is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"its text could not be set aside ({e.Message})";
        }
        _log.Warning($"The notifications file {_path} is damaged ({problem}); {_scheduled.Count} reminder(s) kept, the rest dropped; {kept}.");
        return true;
    }

    /// <summary>
    /// Takes every entry that reads; returns the first problem, or null for a sound file. A break
    /// in the text ends the reading (nothing after it can be trusted to line up); an entry that is
    /// whole text but no notification is skipped alone.
    /// </summary>
    private string? ReadEntries(ReadOnlySpan<byte> text)
    {
        if (text.StartsWith(Utf8Bom))
        {
            text = text[Utf8Bom.Length..];
        }
        string? problem = null;
        var reader = new Utf8JsonReader(text);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray)
            {
                return "it does not hold a list";
            }
            for (int index = 1; reader.Read() && reader.TokenType != JsonTokenType.EndArray; index++)
            {
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                string? bad = TakeEntry(text[start..(int)reader.BytesConsumed]);
                if (bad != null)
                {
                    problem ??= $"entry {index}: {bad}";
                }
            }
            if (reader.TokenType != JsonTokenType.EndArray)
            {
                return problem ?? "the list is cut short";
            }
            // Anything but white space after the list is a damage too.
            reader.Read();
        }
        catch (JsonException e)
        {
            return problem ?? e.Message;
        }
        return problem;
    }

    /// <summary>Adds one entry; returns why it cannot be taken, or null when it was.</summary>
    private string? TakeEntry(ReadOnlySpan<byte> json)
    {
        StoredNotification? stored;
        try
        {
            stored = JsonSerializer.Deserialize<StoredNotification>(json);
        }
        catch (JsonException e)
        {
            // The serializer's message names this class; the field is what a maintainer looks for.
            return e.Path is { Length: > 2 } field ? $"its {field[2..]} cannot be read" : "it is not a notification";
        }
        if (stored == null)
        {
            return "it is empty";
        }
        var notification = new LocalNotification(stored.Id ?? "", stored.Title ?? "", stored.Body ?? "", 0);
        string? problem = notification.Problem();
        if (problem != null)
        {
            return problem;
        }
        if (stored.DueUtc is not DateTime due)
        {
            return $"'{notification.Id}' has no due time";
        }
        // A second entry with one id could never be cancelled by that id: the first one stands.
        if (IndexOf(notification.Id) >= 0)
        {
            return $"'{notification.Id}' is there twice";
        }
        _scheduled.Add(new Entry(notification, DateTime.SpecifyKind(due, DateTimeKind.Utc)));
        return null;
    }

    private void Save()
    {
        var stored = _scheduled.Select(e => new StoredNotification
        {
            Id = e.Notification.Id,
            Title = e.Notification.Title,
            Body = e.Notification.Body,
            DueUtc = e.DueUtc,
        }).ToList();
        string temp = _path + ".tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, stored);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The notifications file {_path} cannot be written ({e.Message}); reminders last until the game closes.");
        }
    }

    private readonly record struct Entry(LocalNotification Notification, DateTime DueUtc);

    private sealed class StoredNotification
    {
        public string? Id { get; set; }

        public string? Title { get; set; }

        public string? Body { get; set; }

        public DateTime? DueUtc { get; set; }
    }
}
