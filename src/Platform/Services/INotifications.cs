using System.Diagnostics.CodeAnalysis;

namespace ShopFloor.Platform.Services;

/// <summary>
/// Local notifications: permission, scheduling by id, cancelling. Answers arrive on the main
/// thread. Where the platform has no notification tray of its own, a notification whose time
/// has come waits for the game to show it (<see cref="TryTakeArrived"/>).
/// </summary>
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

    /// <summary>
    /// Hands over one notification that came due and was not shown yet, oldest first; false when
    /// there is none. Cheap enough to ask every frame.
    /// </summary>
    bool TryTakeArrived([NotNullWhen(true)] out LocalNotification? notification);
}
