using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Services;

/// <summary>
/// Notifications for a desktop, which has no tray the game can use: what is scheduled is kept in
/// a small file in the data folder (written whole to a temporary file, then renamed over the old
/// one), and a notification whose time has come is handed to the game to show as a notice —
/// while it runs, or at the next start when it came due while the game was closed. A damaged
/// file is reported as a warning and counts as empty. Every request is also written to the log.
/// Permission is always granted.
/// </summary>
public sealed class DesktopNotifications : INotifications
{
    public const string FileName = "notifications.json";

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
        Load();
        if (MoveDue())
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

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }
        try
        {
            var stored = JsonSerializer.Deserialize<List<StoredNotification>>(File.ReadAllText(_path));
            foreach (var s in stored ?? [])
            {
                var notification = new LocalNotification(s.Id ?? "", s.Title ?? "", s.Body ?? "", 0);
                if (notification.Problem() != null)
                {
                    throw new JsonException("an entry has no id");
                }
                _scheduled.Add(new Entry(notification, DateTime.SpecifyKind(s.DueUtc, DateTimeKind.Utc)));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _scheduled.Clear();
            _log.Warning($"The notifications file {_path} cannot be read ({e.Message}); the reminders it held are dropped.");
        }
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

        public DateTime DueUtc { get; set; }
    }
}
