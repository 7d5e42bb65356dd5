/*
 * Checks how HeadlessNotifications stands in for a device's notification service: it holds at most
 * one notification per id, refuses unusable ones with an error text, and can be set to answer or
 * fail in a chosen way.
 */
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
        // At this point two ids are held, the first already replaced. Cancelling one leaves the
        // replacement, and cancelling an unknown id is a quiet no-op.
        notifications.Cancel("notif-id-2");
        notifications.Cancel("unknown");

        var left = Assert.Single(notifications.Scheduled);
        Assert.Equal(new LocalNotification("notif-id-1", "A2", "a2", 10), left);
    }

    /// <summary>
    /// Each row has a single fault, so no check can hide behind another: the first has a usable
    /// delay but no id, the others an id with a negative or non-finite delay.
    /// </summary>
    [Theory]
    [InlineData("", 1.0)]
    [InlineData("id", -1.0)]
    [InlineData("id", double.NaN)]
    [InlineData("id", double.PositiveInfinity)]
    public void ANotificationWithoutIdOrWithABadDelayIsRefused(string id, double delay)
    {
        var headless = new HeadlessNotifications();

        Assert.False(headless.TrySchedule(new LocalNotification(id, "t", "b", delay), out string error));
        Assert.NotEmpty(error);
        Assert.Empty(headless.Scheduled);
    }

    [Fact]
    public void AReportedFailureAndThePermissionAnswerReachTheCaller()
    {
        var notifications = new HeadlessNotifications { PermissionAnswer = NotificationPermission.Denied, FailureToReport = "no service" };
        NotificationPermission? answer = null;

        // The answer is asserted straight after the call, so the headless version must invoke the
        // callback before RequestPermission returns.
        notifications.RequestPermission(p => answer = p);

        Assert.Equal(NotificationPermission.Denied, answer);
        Assert.Equal(NotificationPermission.Denied, notifications.Permission);
        // This notification is valid in itself; the refusal comes from FailureToReport, whose text
        // is handed back as the error.
        Assert.False(notifications.TrySchedule(new LocalNotification("n", "t", "b", 5), out string error));
        Assert.Equal("no service", error);
    }
}
