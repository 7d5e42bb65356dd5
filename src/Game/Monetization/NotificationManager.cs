using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Monetization;

/// <summary>
/// At every start: asks for notification permission once, cancels what was scheduled and
/// schedules the three reminders afresh, so they always count from the last time the game was
/// opened. A reminder that comes due while the game runs, or came due while it was closed, is
/// shown as a notice.
/// </summary>
public sealed class NotificationManager : Behaviour
{
    public const float NoticeSeconds = 5f;

    /// <summary>The reminders: delay in seconds, id, title, body.</summary>
    public static readonly (double Delay, string Id, string Title, string Body)[] Reminders =
    [
        (86400, "notif-id-1", "New furniture is ready 🛏️", "Manage your own furniture store!"),
        (172800, "notif-id-2", "Customers like your store🩷", "Manage your own furniture store!"),
        (259200, "notif-id-3", "Congratulations🥇", "Your store has entered the top!!!"),
    ];

    protected override void Start()
    {
        var notifications = Engine.Notifications;
        // Those that came due while the game was closed are shown before anything is cancelled.
        ShowArrived(notifications);
        var status = notifications.Permission;
        Log.Info("Permission status : " + status);
        if (status == NotificationPermission.NotDetermined)
        {
            notifications.RequestPermission(OnPermissionAnswered);
        }
        notifications.CancelAll();
        CreateOfflineIncomeNotification(Engine);
    }

    protected override void Update() => ShowArrived(Engine.Notifications);

    /// <summary>Schedules the three reminders, one, two and three days from now.</summary>
    public static void CreateOfflineIncomeNotification(Engine engine)
    {
        var notifications = engine.Notifications;
        foreach (var reminder in Reminders)
        {
            notifications.Cancel(reminder.Id);
        }
        foreach (var reminder in Reminders)
        {
            CreateNotification(engine, reminder.Delay, reminder.Id, reminder.Title, reminder.Body);
        }
    }

    /// <summary>Schedules one notification <paramref name="delay"/> seconds from now; the outcome is logged.</summary>
    public static void CreateNotification(Engine engine, double delay, string id, string title, string body)
    {
        if (engine.Notifications.TrySchedule(new LocalNotification(id, title, body, delay), out string error))
        {
            engine.Log.Info("Request to schedule notification finished successfully.");
        }
        else
        {
            engine.Log.Info("Request to schedule notification failed with error. Error: " + error);
        }
    }

    private void OnPermissionAnswered(NotificationPermission status)
    {
        Log.Info("Request for access finished.");
        Log.Info("Notification access status: " + status);
        Analytics.SetNotificationStatus(Engine, status == NotificationPermission.Authorized);
    }

    private void ShowArrived(INotifications notifications)
    {
        while (notifications.TryTakeArrived(out var arrived))
        {
            HudNotices.Of(Scene).Reminder?.Enqueue(arrived.Title + "  " + arrived.Body, NoticeSeconds);
        }
    }
}
