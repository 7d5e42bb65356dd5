/*
 * Exercises notifications that are kept in a file and come due by a clock the test moves by hand.
 * Assigning _now lets time pass, and a second Open on the same folder plays a restart, because the
 * new object can learn the earlier schedule only from the file. What has come due is drained
 * through TryTakeArrived, while Scheduled shows what still waits. The capture sink lets a test
 * count warnings and look for log lines.
 */
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Tests.Services;

public sealed class DesktopNotificationsTests
{
    private static readonly DateTime Start = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();
    private DateTime _now = Start;

    public DesktopNotificationsTests() => _log.AddSink(_capture);

    /// <summary>
    /// The lambda reads _now at each call, so assigning the field also moves the clock of an object
    /// that is already open.
    /// </summary>
    private DesktopNotifications Open(TempFolder folder) => new(folder.File(DesktopNotifications.FileName), _log, () => _now);

    /// <summary>
    /// Taking removes the notification from the queue, so a second call returns only what came due
    /// in between.
    /// </summary>
    private static List<string> TakeAll(DesktopNotifications notifications)
    {
        var taken = new List<string>();
        while (notifications.TryTakeArrived(out var arrived))
        {
            taken.Add(arrived.Id);
        }
        return taken;
    }

    [Fact]
    public void ANotificationDueWhileTheGameWasClosedArrivesAtTheNextStart_EvenAfterCancelAll()
    {
        using var folder = new TempFolder();
        var first = Open(folder);
        Assert.True(first.TrySchedule(new LocalNotification("notif-id-1", "New furniture is ready 🛏️", "Manage your own furniture store!", 86400), out _));
        Assert.True(first.TrySchedule(new LocalNotification("notif-id-2", "B", "b", 172800), out _));

        // At a day and a half the first notification (86400 s, one day) is overdue and the second
        // (172800 s, two days) is still ahead.
        _now = Start.AddDays(1.5);
        var next = Open(folder);
        // Cancelling drops what is still waiting but must leave what had already come due when the
        // file was opened.
        next.CancelAll();

        Assert.True(next.TryTakeArrived(out var arrived));
        // The arrived notification keeps its id and texts, but its delay is now 0 instead of
        // 86400.
        Assert.Equal(new LocalNotification("notif-id-1", "New furniture is ready 🛏️", "Manage your own furniture store!", 0), arrived);
        Assert.Empty(TakeAll(next));
        // The second one would still be half a day ahead here, so an empty schedule shows that the
        // cancelling reached the file.
        Assert.Empty(Open(folder).Scheduled);
    }

    [Fact]
    public void ANotificationComesDueDuringPlay_OnceOnly()
    {
        using var folder = new TempFolder();
        var notifications = Open(folder);
        notifications.TrySchedule(new LocalNotification("soon", "T", "b", 10), out _);
        notifications.TrySchedule(new LocalNotification("later", "T", "b", 20), out _);
        // Scheduling an id again replaces the earlier entry: "later" moves from 20 s to 60 s, so
        // at 30 s only "soon" arrives.
        notifications.TrySchedule(new LocalNotification("later", "T", "b", 60), out _);

        _now = Start.AddSeconds(9);
        Assert.Empty(TakeAll(notifications));
        _now = Start.AddSeconds(30);
        Assert.Equal(["soon"], TakeAll(notifications));
        Assert.Empty(TakeAll(notifications));
        _now = Start.AddSeconds(61);
        Assert.Equal(["later"], TakeAll(notifications));
        Assert.True(_capture.Contains(LogLevel.Info, "Notification 'later' scheduled in 60 s: T | b"));
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, a list with an unusable entry, and a lone
    /// object instead of a list.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[{\"Id\":\"\",\"Title\":\"t\",\"Body\":\"b\",\"DueUtc\":\"2026-12-24T09:00:00Z\"}]")]
    [InlineData("{\"Id\":\"a\"}")]
    public void ADamagedFileIsIgnoredWithAWarning_AndWrittenWholeAgain(string damaged)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopNotifications.FileName), damaged);

        var notifications = Open(folder);

        Assert.Equal(1, _capture.Count(LogLevel.Warning));
        Assert.Empty(notifications.Scheduled);
        Assert.Empty(TakeAll(notifications));
        Assert.True(notifications.TrySchedule(new LocalNotification("notif-id-3", "C", "c", 5), out _));
        // A fresh object reads the entry back, and the warning count stays at 1, so the damaged
        // text has been replaced by a readable file.
        Assert.Equal(["notif-id-3"], Open(folder).Scheduled.Select(n => n.Id));
        Assert.Equal(1, _capture.Count(LogLevel.Warning));
        Assert.False(File.Exists(folder.File(DesktopNotifications.FileName + ".tmp")));
    }

    /// <summary>
    /// NaN needs a case of its own because each ordered comparison with it is false, so a plain
    /// test for a delay below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData("", 1.0)]
    [InlineData("id", -1.0)]
    [InlineData("id", double.NaN)]
    public void ANotificationWithoutIdOrWithABadDelayIsRefused(string id, double delay)
    {
        using var folder = new TempFolder();
        var notifications = Open(folder);

        Assert.False(notifications.TrySchedule(new LocalNotification(id, "t", "b", delay), out string error));
        Assert.NotEmpty(error);
        Assert.Empty(notifications.Scheduled);
    }
}
