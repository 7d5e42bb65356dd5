/*
 * Checks how the notification manager behaves at game start: it clears old reminders, schedules
 * three new ones, asks for permission if that is still open, and shows reminders that come due as
 * HUD notices. Start swaps in the given notification service, builds the HUD and steps once, and
 * that step does the start-up work. The tests then read the service's own lists, the captured log
 * and the design events.
 */
using ShopFloor.Monetization;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Monetization;

public sealed class NotificationManagerTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// The service and the HUD must be in place before the step, because the manager's start-up
    /// work runs in it. The same service is returned so that a test can create it inline and still
    /// inspect it.
    /// </summary>
    private HeadlessNotifications Start(HeadlessNotifications notifications)
    {
        _world.Host.Engine.Notifications = notifications;
        MonetizationHud.Build(Widgets.CreateScreenCanvas(_world.Scene, "Hud"));
        _world.Host.Step();
        return notifications;
    }

    private bool Logged(string line) => _world.Host.Capture.Lines.Any(l => l.Message == line);

    private List<string> DesignEvents() =>
        ((HeadlessAnalytics)_world.Host.Engine.Analytics).OfKind<DesignEvent>().Select(e => e.Name).ToList();

    [Fact]
    public void EveryStartCancelsAllAndSchedulesTheThreeReminders()
    {
        var notifications = new HeadlessNotifications { Permission = NotificationPermission.Authorized };
        // A reminder from before the start is planted, so that the comparison of the whole
        // scheduled list below proves it was cancelled.
        notifications.TrySchedule(new LocalNotification("left-over", "t", "b", 5), out _);

        Start(notifications);

        Assert.Equal(1, notifications.CancelAllCount);
        Assert.Equal(
            [
                new LocalNotification("notif-id-1", "New furniture is ready 🛏️", "Manage your own furniture store!", 86400),
                new LocalNotification("notif-id-2", "Customers like your store🩷", "Manage your own furniture store!", 172800),
                new LocalNotification("notif-id-3", "Congratulations🥇", "Your store has entered the top!!!", 259200),
            ],
            notifications.Scheduled);
        Assert.Equal(3, _world.Host.Capture.Lines.Count(l => l.Message == "Request to schedule notification finished successfully."));
    }

    /// <summary>
    /// Only the two NotDetermined rows lead to a request, and the answer is then logged and sent as
    /// a design event. In the other two rows the prepared answer differs from the current
    /// permission, so a needless request would show up as a changed status.
    /// </summary>
    [Theory]
    [InlineData(NotificationPermission.NotDetermined, NotificationPermission.Authorized, "notification_enabled_True")]
    [InlineData(NotificationPermission.NotDetermined, NotificationPermission.Denied, "notification_enabled_False")]
    [InlineData(NotificationPermission.Denied, NotificationPermission.Authorized, null)]
    [InlineData(NotificationPermission.Authorized, NotificationPermission.Denied, null)]
    public void PermissionIsAskedOnlyWhileUndetermined(NotificationPermission before, NotificationPermission answer, string? reported)
    {
        Start(new HeadlessNotifications { Permission = before, PermissionAnswer = answer });

        Assert.True(Logged("Permission status : " + before));
        Assert.Equal(reported is not null, Logged("Request for access finished."));
        Assert.Equal(reported is not null, Logged("Notification access status: " + answer));
        // Other design events may be recorded too, so the list is first narrowed to those about
        // the permission.
        Assert.Equal(reported is null ? [] : [reported], DesignEvents().Where(n => n.StartsWith("notification_enabled_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailedSchedulingIsLoggedWithItsError()
    {
        var notifications = Start(new HeadlessNotifications { FailureToReport = "no service" });

        Assert.Empty(notifications.Scheduled);
        // One failure line for each of the three reminders: the first failure does not stop the
        // others from being tried.
        Assert.Equal(3, _world.Host.Capture.Lines.Count(l => l.Message == "Request to schedule notification failed with error. Error: no service"));
    }

    [Fact]
    public void AReminderThatComesDueIsShownAsANotice_OneAfterTheOther()
    {
        var notifications = Start(new HeadlessNotifications());
        var notice = HudNotices.Of(_world.Scene).Reminder!;

        // Both arrive before the next step, so the second has to wait. They are shown in order of
        // arrival, 3 before 1, not in order of id.
        notifications.Arrive("notif-id-3");
        notifications.Arrive("notif-id-1");
        _world.Host.Step();
        Assert.True(notice.IsShown);
        Assert.StartsWith("Congratulations🥇", notice.Message.Value, StringComparison.Ordinal);
        // The extra 0.1 s carries the run past the end of the first notice and into the second.
        _world.Seconds(NotificationManager.NoticeSeconds + 0.1f);

        Assert.True(notice.IsShown);
        Assert.StartsWith("New furniture is ready", notice.Message.Value, StringComparison.Ordinal);
        _world.Seconds(NotificationManager.NoticeSeconds + 0.1f);
        // With no reminder left waiting, the notice hides after the second one's time.
        Assert.False(notice.IsShown);
    }
}
