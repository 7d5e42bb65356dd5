using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Services;

public sealed class NotificationsTests
{
    [Fact]
    public void SchedulingAnIdAgainReplacesIt_CancelRemovesOne()
    {
        var notifications = new HeadlessNotifications();
        Assert.True(notifications.TrySchedule(new LocalNotification("notif-id-1", "A", "a", 86400), out _));
        Assert.True(notifications.TrySchedule(new LocalNotification("notif-id-2", "B", "b", 172800), out _));
        Assert.True(notifications.TrySchedule(new LocalNotification("notif-id-1", "A2", "a2", 10), out _));
        notifications.Cancel("notif-id-2");
        notifications.Cancel("unknown");

        var left = Assert.Single(notifications.Scheduled);
        Assert.Equal(new LocalNotification("notif-id-1", "A2", "a2", 10), left);
    }

    [Theory]
    [InlineData("", 1.0)]
    [InlineData("id", -1.0)]
    [InlineData("id", double.NaN)]
    [InlineData("id", double.PositiveInfinity)]
    public void ANotificationWithoutIdOrWithABadDelayIsRefused(string id, double delay)
    {
        var headless = new HeadlessNotifications();
        var logged = new LogNotifications(new Log());

        Assert.False(headless.TrySchedule(new LocalNotification(id, "t", "b", delay), out string error));
        Assert.NotEmpty(error);
        Assert.False(logged.TrySchedule(new LocalNotification(id, "t", "b", delay), out _));
        Assert.Empty(headless.Scheduled);
    }

    [Fact]
    public void AReportedFailureAndThePermissionAnswerReachTheCaller()
    {
        var notifications = new HeadlessNotifications { PermissionAnswer = NotificationPermission.Denied, FailureToReport = "no service" };
        NotificationPermission? answer = null;

        notifications.RequestPermission(p => answer = p);

        Assert.Equal(NotificationPermission.Denied, answer);
        Assert.Equal(NotificationPermission.Denied, notifications.Permission);
        Assert.False(notifications.TrySchedule(new LocalNotification("n", "t", "b", 5), out string error));
        Assert.Equal("no service", error);
    }

    [Fact]
    public void TheLogImplementationWritesWhatWasScheduled()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);

        Assert.True(new LogNotifications(log).TrySchedule(new LocalNotification("notif-id-3", "Congratulations🥇", "Your store has entered the top!!!", 259200), out _));

        Assert.True(capture.Contains(LogLevel.Info, "Notification 'notif-id-3' scheduled in 259200 s: Congratulations🥇 | Your store has entered the top!!!"));
    }
}
