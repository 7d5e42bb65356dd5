/*
 * Turns each notification request into an information line in the log passed to the constructor.
 * No schedule is kept, so a cancel is logged whether or not that id was ever scheduled.
 */
using System.Globalization;

namespace ShopFloor.Platform.Services;

/// <summary>Notifications for a desktop without any: each request is written to the log. Permission is always granted.</summary>
public sealed class LogNotifications : INotifications
{
    private readonly Log _log;

    public LogNotifications(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public NotificationPermission Permission => NotificationPermission.Authorized;

    public void RequestPermission(Action<NotificationPermission> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        // The callback runs before this method returns, on the caller's thread.
        answered(Permission);
    }

    public bool TrySchedule(LocalNotification notification, out string error)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // An empty error means the notification is valid; a refused one (no id, or a negative or
        // non-finite delay) is not logged.
        error = notification.Problem() ?? "";
        if (error.Length > 0)
        {
            return false;
        }
        // At most three decimals, with a point in any culture: 90 gives "90", 1.5 gives "1.5".
        string delay = notification.DelaySeconds.ToString("0.###", CultureInfo.InvariantCulture);
        _log.Info($"Notification '{notification.Id}' scheduled in {delay} s: {notification.Title} | {notification.Body}");
        return true;
    }

    public void Cancel(string id) => _log.Info($"Notification '{id}' cancelled");

    public void CancelAll() => _log.Info("All notifications cancelled");
}
