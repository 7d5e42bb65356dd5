/*
 * Pins the exact JSON text of analytics events and the behaviour of two senders,
 * JsonLinesAnalytics, which appends lines to a file, and HeadlessAnalytics, which holds events in
 * memory. Most file tests put known text on disk first, open the sender over it, send a few events
 * and compare the whole file. The clock passed in returns Noon, so each line's time is a constant.
 * Size limits are counted in bytes, and the test text is plain ASCII so that string lengths can
 * stand for them.
 */
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Tests.Storage;

namespace ShopFloor.Platform.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The 250 milliseconds and the Utc kind both show in the expected text, as ".250Z".
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, 250, DateTimeKind.Utc);

    /// <summary>
    /// An optional value left out drops its member, as the first design event shows. Whole floats
    /// print without a fraction (40f as 40), and enum names turn to snake case (RewardReceived as
    /// reward_received).
    /// </summary>
    public static TheoryData<AnalyticsEvent, string> Events => new()
    {
        { new DesignEvent("buy_showroom"), "{\"event\":\"design\",\"name\":\"buy_showroom\"}" },
        { new DesignEvent("score", 1.5f), "{\"event\":\"design\",\"name\":\"score\",\"value\":1.5}" },
        { new ProgressionEvent(ProgressionStatus.Complete, "quest_3"), "{\"event\":\"progression\",\"status\":\"complete\",\"name\":\"quest_3\"}" },
        { new LevelEvent(ProgressionStatus.Start, 4), "{\"event\":\"level\",\"status\":\"start\",\"level\":4}" },
        { new CheckpointEvent("quest_\"2\""), "{\"event\":\"checkpoint\",\"name\":\"quest_\\\"2\\\"\"}" },
        {
            new AdvertEvent(AdvertAction.RewardReceived, AdvertType.RewardedVideo, "velto", "purchase_zone"),
            "{\"event\":\"advert\",\"action\":\"reward_received\",\"type\":\"rewarded_video\",\"network\":\"velto\",\"placement\":\"purchase_zone\"}"
        },
        {
            new ResourceEvent(ResourceFlow.Spending, "money", 40f, "upgrade", "speed", 60f, "Upgrade"),
            "{\"event\":\"resource\",\"flow\":\"spending\",\"currency\":\"money\",\"amount\":40,\"itemType\":\"upgrade\",\"itemId\":\"speed\",\"balance\":60,\"reason\":\"Upgrade\"}"
        },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventIsOneCompactObject(AnalyticsEvent analyticsEvent, string json)
    {
        Assert.Equal(json, analyticsEvent.ToJson());
    }

    /// <summary>
    /// A file ending in a newline, or an empty one, is continued as it is. One that ends mid-line
    /// first gets a newline, so the torn fragment stays alone on its line and cannot spoil the
    /// event after it.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"earlier\":1}\n", "{\"earlier\":1}\n")]
    [InlineData("{\"earlier\":1}\n{\"cut\":", "{\"earlier\":1}\n{\"cut\":\n")]
    [InlineData("{\"cut", "{\"cut\n")]
    public void TheFirstEventStartsOnANewLine_WhateverTheFileEndedWith(string before, string kept)
    {
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        File.WriteAllText(path, before);
        var analytics = new JsonLinesAnalytics(path, utcNow: () => Noon);

        analytics.Send(new DesignEvent("a"));
        // The second event shows that the repairing newline is added once, not before each event.
        analytics.Send(new DesignEvent("b"));

        const string line = "{\"time\":\"2026-12-23T12:00:00.250Z\",\"event\":\"design\",\"name\":\"";
        // The sender has not been disposed here, so events must be readable in the file once Send
        // returns.
        Assert.Equal(kept + line + "a\"}\n" + line + "b\"}\n", File.ReadAllText(path));
    }

    [Fact]
    public void JsonLinesAppendsOneTimedObjectPerEvent()
    {
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        File.WriteAllText(path, "{\"earlier\":1}\n");
        var analytics = new JsonLinesAnalytics(path, utcNow: () => Noon);

        analytics.Send(new DesignEvent("a"));
        analytics.Send(new CheckpointEvent("b"));

        Assert.Equal(
            "{\"earlier\":1}\n" +
            "{\"time\":\"2026-12-23T12:00:00.250Z\",\"event\":\"design\",\"name\":\"a\"}\n" +
            "{\"time\":\"2026-12-23T12:00:00.250Z\",\"event\":\"checkpoint\",\"name\":\"b\"}\n",
            File.ReadAllText(path));
    }

    /// <summary>
    /// The length depends only on the name, so names of equal length give lines of equal size.
    /// </summary>
    private static string Line(string name) => "{\"time\":\"2026-12-23T12:00:00.250Z\",\"event\":\"design\",\"name\":\"" + name + "\"}\n";

    [Theory]
    [InlineData(100, false)]
    [InlineData(101, true)]
    public void AFilePastItsLimitIsSetAsideWhenOpened_ReplacingTheOneKeptBefore(int length, bool setAside)
    {
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        // The newline is counted in the length: 99 characters and a newline make 100 bytes, which
        // is at the limit and stays, while 101 is past it.
        string before = new string('x', length - 1) + "\n";
        File.WriteAllText(path, before);
        // Marks the earlier set-aside file, so the test can tell whether it was replaced or left
        // alone.
        File.WriteAllText(path + ".1", "older");
        var analytics = new JsonLinesAnalytics(path, utcNow: () => Noon, maxBytes: 100);

        analytics.Send(new DesignEvent("a"));
        analytics.Dispose();

        Assert.Equal(setAside ? before : "older", File.ReadAllText(path + ".1"));
        Assert.Equal(setAside ? Line("a") : before + Line("a"), File.ReadAllText(path));
    }

    [Fact]
    public void ALongRunSetsTheFileAsideEachTimeItPassesItsLimit_LosingNoEvent()
    {
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        int line = Line("e0").Length;
        // Room for two and a half lines: the third takes the file past the limit.
        var analytics = new JsonLinesAnalytics(path, utcNow: () => Noon, maxBytes: line * 5 / 2);

        // Three lines pass the limit of two and a half, so e3, e6 and e9 each start a new file.
        for (int i = 0; i < 10; i++)
        {
            analytics.Send(new DesignEvent("e" + i));
            // The lower bound matters after the third event: the full file must still be in place,
            // and is moved only when the next event arrives.
            Assert.InRange(new FileInfo(path).Length, 1, line * 3);
            if (i == 3)
            {
                Assert.Equal(Line("e0") + Line("e1") + Line("e2"), File.ReadAllText(path + ".1"));
            }
        }
        analytics.Dispose();

        // Only the latest full file is kept: e6 to e8 have replaced e3 to e5, which had replaced
        // e0 to e2.
        Assert.Equal(Line("e6") + Line("e7") + Line("e8"), File.ReadAllText(path + ".1"));
        Assert.Equal(Line("e9"), File.ReadAllText(path));
    }

    [Fact]
    public void AnUnwritableFileIsReportedOnceAndNeverThrows()
    {
        var log = new Log();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        // The folder has a fresh GUID for a name and does not exist, so the file cannot be opened.
        // Both sends must still return, with one warning between them.
        var analytics = new JsonLinesAnalytics(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "missing", "a.jsonl"), log);

        analytics.Send(new DesignEvent("a"));
        analytics.Send(new DesignEvent("b"));

        Assert.Equal(1, capture.Count(LogLevel.Warning));
    }

    [Fact]
    public void HeadlessKeepsTheLatestEventsAsSent_SoAReusedEventChangesNothingKept()
    {
        var analytics = new HeadlessAnalytics(capacity: 4);
        var reused = new ResourceEvent(ResourceFlow.Income, "money", 1f, "bill", "a");

        analytics.Send(new DesignEvent("first"));
        for (int i = 1; i <= 3; i++)
        {
            // The same object is refilled and sent each time, so the sender has to keep a copy. If
            // it kept the reference, all the resource events would show the last values.
            analytics.Send(reused.Set(ResourceFlow.Income, "money", i, "bill", "a", balance: 10 * i));
        }
        Assert.Equal(["design", "resource", "resource", "resource"], analytics.Events.Select(e => e.Kind));
        // The fifth event exceeds the capacity of 4 and pushes out "first". Set is given no
        // balance here, so the kept event must hold null and not the 30 of the call before.
        analytics.Send(reused.Set(ResourceFlow.Spending, "money", 9f, "zone", "b", reason: "3"));

        Assert.Equal(
            [
                new ResourceEvent(ResourceFlow.Income, "money", 1f, "bill", "a", 10f),
                new ResourceEvent(ResourceFlow.Income, "money", 2f, "bill", "a", 20f),
                new ResourceEvent(ResourceFlow.Income, "money", 3f, "bill", "a", 30f),
                new ResourceEvent(ResourceFlow.Spending, "money", 9f, "zone", "b", null, "3"),
            ],
            analytics.Events);
        // Counts events sent, including the one no longer kept.
        Assert.Equal(5, analytics.SentCount);
    }
}
