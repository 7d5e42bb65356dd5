namespace ShopFloor.Platform.Services;

/// <summary>Local notifications: permission, scheduling by id, cancelling. Answers arrive on the main thread.</summary>
public interface INotifications
{
    NotificationPermission Permission { get; }

    /// <summary>Asks the player for permission; <paramref name="answered"/> gets the resulting status.</summary>
    void RequestPermission(Action<NotificationPermission> answered);

    /// <summary>Schedules a notification, replacing one with the same id. False with a description when it cannot.</summary>
    bool TrySchedule(LocalNotification notification, out string error);

    /// <summary>Cancels the scheduled notification with this id, if any.</summary>
    void Cancel(string id);

    /// <summary>Cancels every scheduled notification and removes the delivered ones.</summary>
    void CancelAll();
}
