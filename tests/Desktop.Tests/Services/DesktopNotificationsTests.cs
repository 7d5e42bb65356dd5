/*
 * Tests the notifications kept in a file between runs, against a clock the test sets. Opening the
 * same folder again stands for the next start of the game, and moving _now forward brings stored
 * entries due. Warnings and information lines are read from a capturing log sink shared by the
 * openings within a test. The cases cover arrival, replacement, refused input and what is rescued
 * from a damaged file.
 */
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Tests.Services;

public sealed class DesktopNotificationsTests
{
    private static readonly DateTime Start = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);

    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the clock and the captured
    /// log start afresh.
    /// </summary>
    private DateTime _now = Start;

    public DesktopNotificationsTests() => _log.AddSink(_capture);

    /// <summary>
    /// The clock is passed as a lambda that reads the field at each call, so changing _now also
    /// moves the time of notifications already open.
    /// </summary>
    private DesktopNotifications Open(TempFolder folder) => new(folder.File(DesktopNotifications.FileName), _log, () => _now);

    /// <summary>
    /// Taking an arrival removes it, so the loop ends once nothing due is left and a second call at
    /// the same time returns an empty list.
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

        // The delays are one day (86400 s) and two days (172800 s), so a day and a half later the
        // first is overdue and the second still pending.
        _now = Start.AddDays(1.5);
        var next = Open(folder);
        // Cancelling removes the pending second notification, but the first had already come due
        // when the folder was opened and must still be delivered.
        next.CancelAll();

        Assert.True(next.TryTakeArrived(out var arrived));
        // An arrived notification comes back with its delay set to 0, not the 86400 it was
        // scheduled with.
        Assert.Equal(new LocalNotification("notif-id-1", "New furniture is ready 🛏️", "Manage your own furniture store!", 0), arrived);
        Assert.Empty(TakeAll(next));
        Assert.Empty(Open(folder).Scheduled);
    }

    [Fact]
    public void ANotificationComesDueDuringPlay_OnceOnly()
    {
        using var folder = new TempFolder();
        var notifications = Open(folder);
        notifications.TrySchedule(new LocalNotification("soon", "T", "b", 10), out _);
        notifications.TrySchedule(new LocalNotification("later", "T", "b", 20), out _);
        // Scheduling an id again replaces the earlier entry: 'later' is now due at 60 s instead of
        // 20, which is why only 'soon' arrives at 30 s.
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

    /// <summary>A sound entry, due an hour after the start.</summary>
    private static string Good(string id, string title = "T") =>
        $"{{\"Id\":\"{id}\",\"Title\":\"{title}\",\"Body\":\"b\",\"DueUtc\":\"2026-12-24T10:00:00Z\"}}";

    /// <summary>
    /// Each row holds the file's text, whether it counts as damaged, and the ids that survive. An
    /// element that is valid JSON but no usable notification costs only itself, and a repeated id
    /// keeps its first entry. Broken syntax ends the reading there: after the stray braces 'b' is
    /// lost, while a missing closing bracket loses nothing before it. A leading byte order mark is
    /// no damage, but an empty file is.
    /// </summary>
    public static TheoryData<string, bool, string[]> StoredFiles => new()
    {
        { $"[{Good("a")},{Good("b")}]", false, ["a", "b"] },
        { $"\uFEFF[{Good("a")}]", false, ["a"] },
        { "{ not json", true, [] },
        { "", true, [] },
        { "{\"Id\":\"a\"}", true, [] },
        { $"[{Good("a")},{Good("")},{Good("b")}]", true, ["a", "b"] },
        { $"[{Good("a")},42,null,\"x\",[],{Good("b")}]", true, ["a", "b"] },
        { $"[{Good("a")},{{\"Id\":\"c\",\"Title\":7,\"DueUtc\":\"2026-12-24T10:00:00Z\"}},{Good("b")}]", true, ["a", "b"] },
        { $"[{Good("a")},{{\"Id\":\"c\",\"Title\":\"t\",\"Body\":\"b\"}},{Good("b")}]", true, ["a", "b"] },
        { $"[{Good("a")},{{\"Id\":\"c\",\"DueUtc\":\"soon\"}},{Good("b")}]", true, ["a", "b"] },
        { $"[{Good("a")},{Good("a", "again")},{Good("b")}]", true, ["a", "b"] },
        { $"[{Good("a")},{Good("b")}", true, ["a", "b"] },
        { $"[{Good("a")},{{\"Id\":\"b\",\"Ti", true, ["a"] },
        { $"[{Good("a")},}},{Good("b")}]", true, ["a"] },
        { $"[{Good("a")}] and more", true, ["a"] },
    };

    [Theory]
    [MemberData(nameof(StoredFiles))]
    public void ADamagedFileKeepsItsGoodEntries_ItsTextAside_WithOneWarning(string text, bool damaged, string[] kept)
    {
        using var folder = new TempFolder();
        string path = folder.File(DesktopNotifications.FileName);
        File.WriteAllText(path, text);

        var notifications = Open(folder);

        Assert.Equal(kept, notifications.Scheduled.Select(n => n.Id));
        // The repeated 'a' in the table is titled 'again', so this shows that the first of the two
        // was kept.
        Assert.All(notifications.Scheduled, n => Assert.Equal("T", n.Title));
        string[] aside = Directory.GetFiles(folder.Path, DesktopNotifications.FileName + ".damaged-*");
        if (damaged)
        {
            // The suffix is the time of the test's clock, which still stands at Start.
            Assert.Equal(path + ".damaged-20261224T090000", Assert.Single(aside));
            Assert.Equal(text, File.ReadAllText(aside[0]));
            // One warning covers the whole file, even for the row with four bad elements.
            Assert.Equal(1, _capture.Count(LogLevel.Warning));
            Assert.True(_capture.Contains(LogLevel.Warning, $"{kept.Length} reminder(s) kept, the rest dropped; its text is kept as {aside[0]}."));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Equal(0, _capture.Count(LogLevel.Warning));
        }
        // The good entries are written back whole at once, so the next start reads them without a word.
        Assert.Equal(kept, Open(folder).Scheduled.Select(n => n.Id));
        // The sink has seen both openings, so an unchanged total means the second one added no
        // warning.
        Assert.Equal(damaged ? 1 : 0, _capture.Count(LogLevel.Warning));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void ADamagedFileNeverOverwritesOneKeptBefore_AndItsGoodEntriesComeDueAsStored()
    {
        using var folder = new TempFolder();
        string path = folder.File(DesktopNotifications.FileName);
        // This takes the very name the damaged text would get at this clock time, so the new copy
        // has to move on to the ending -2.
        File.WriteAllText(path + ".damaged-20261224T090000", "older");
        File.WriteAllText(path, $"[{Good("a")},7]");

        var notifications = Open(folder);

        Assert.Equal("older", File.ReadAllText(path + ".damaged-20261224T090000"));
        Assert.Equal($"[{Good("a")},7]", File.ReadAllText(path + ".damaged-20261224T090000-2"));
        // The stored entry is due an hour after Start: nothing arrives at 59 minutes, and exactly
        // 60 is enough.
        _now = Start.AddMinutes(59);
        Assert.Empty(TakeAll(notifications));
        _now = Start.AddHours(1);
        Assert.Equal(["a"], TakeAll(notifications));
        // Entries are numbered from 1 in the message, so the 7 is entry 2.
        Assert.True(_capture.Contains(LogLevel.Warning, "is damaged (entry 2: it is not a notification); 1 reminder(s) kept"));
    }

    [Theory]
    [InlineData("", 1.0)]
    [InlineData("id", -1.0)]
    [InlineData("id", double.NaN)]
    public void ANotificationWithoutIdOrWithABadDelayIsRefused(string id, double delay)
    {
        using var folder = new TempFolder();
        var notifications = Open(folder);

        // NaN needs its own care: it compares false with every number, so a plain test for a delay
        // below zero would let it through.
        Assert.False(notifications.TrySchedule(new LocalNotification(id, "t", "b", delay), out string error));
        Assert.NotEmpty(error);
        Assert.Empty(notifications.Scheduled);
    }
}
