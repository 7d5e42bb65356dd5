/*
 * Plays a scripted game for 250 game seconds and checks the timeline it leaves in the JSON report
 * and the plot, then checks a bare timeline directly. The first test drives a GameRun with a
 * hand-moved clock, disposes it, and only then reads the two files, comparing timeline entries
 * with the report's own milestones and totals. The second feeds times to a RunTimeline, measuring
 * the memory a frame costs and what Close ends.
 */
using System.Text.Json;
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Desktop.Plotting;
using ShopFloor.Desktop.Tests.Plotting;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Timing;
using ShopFloor.Stats;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class RunTimelineTests
{
    private const double Seconds = 250;

    [Fact]
    public void ABotRunReportsASampleEachMinuteAndOneAtEachMilestone_AndDrawsThem()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        string plot = temp.File("plot.png");
        var clock = new ManualClock();
        var options = new DesktopOptions { DataDir = temp.File("data"), Report = report, Plot = plot, Autoplay = true, Reset = true, Seed = 3, Seconds = Seconds };
        using (var run = new GameRun(options, clock))
        {
            Assert.Equal(0, run.Run(() =>
            {
                run.Start();
                // The clock moves one headless frame step before each tick, so the 250 seconds
                // pass in game time without waiting for them.
                while (!run.OutOfTime)
                {
                    clock.Advance(HeadlessLoop.FrameStep);
                    run.Engine.Tick();
                    run.RecordFrame(1f);
                }
            }));
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var game = json.RootElement.GetProperty("game");
        // GetProperty throws on a missing key, so the report must write "content" even when it is
        // null.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("content").ValueKind);
        var timeline = json.RootElement.GetProperty("timeline").EnumerateArray().ToList();
        var times = timeline.Select(s => s.GetProperty("gameSeconds").GetDouble()).ToList();
        // Sorting must change nothing; equal times are allowed, as a milestone may fall on the
        // same frame as a minute.
        Assert.Equal(times.Order(), times);
        var minutes = timeline.Where(s => !s.TryGetProperty("milestone", out _)).Select(s => s.GetProperty("gameSeconds").GetDouble()).ToList();
        // The first frame at or past each minute (times are written to the hundredth), and the end of the run.
        Assert.Equal([0, 60, 120, 180, 240, Seconds], minutes.Select(t => t == Seconds ? t : Math.Floor(t / 60) * 60));
        // Rounding to the hundredth can add up to 0.005 to a one-frame delay. The closing sample
        // is exempt, since 250 % 60 is 10.
        Assert.All(minutes, t => Assert.True(t % 60 <= HeadlessLoop.FrameStep + 0.005 || t == Seconds, $"sampled late at {t}"));
        var milestones = game.GetProperty("milestones").EnumerateObject().ToList();
        var marked = timeline.Where(s => s.TryGetProperty("milestone", out _)).ToList();
        Assert.True(milestones.Count >= 5, $"only {milestones.Count} milestones in {Seconds} s");
        // Names must match in order, which lets the loop below pair the two lists by index.
        Assert.Equal(milestones.Select(m => m.Name), marked.Select(s => s.GetProperty("milestone").GetString()));
        for (int i = 0; i < marked.Count; i++)
        {
            Assert.Equal(milestones[i].Value.GetDouble(), marked[i].GetProperty("gameSeconds").GetDouble(), 0.1);
        }
        // A facility's milestone is sampled with it bought; at the end, the counts are the report's.
        int facilityMilestones = milestones.Count(m => !MilestoneNames.IsQuest(m.Name) && !m.Name.StartsWith("level", StringComparison.Ordinal) && !m.Name.StartsWith("first", StringComparison.Ordinal));
        Assert.True(facilityMilestones >= 2);
        var last = timeline[^1];
        Assert.Equal(facilityMilestones, last.GetProperty("facilities").GetInt32());
        Assert.Equal(game.GetProperty("money").GetInt32(), last.GetProperty("money").GetInt32());
        Assert.Equal(game.GetProperty("questId").GetInt32(), last.GetProperty("questId").GetInt32());
        Assert.Equal(game.GetProperty("counters").GetProperty(CounterNames.CustomersServed).GetInt32(), last.GetProperty("customersServed").GetInt32());
        var firstFacility = marked.First(s => s.GetProperty("milestone").GetString()!.StartsWith("extractor", StringComparison.Ordinal));
        // The entry just before must count one facility fewer, which shows the milestone was
        // sampled after the purchase. The sample at 0 guarantees there is an entry before it.
        Assert.Equal(1, firstFacility.GetProperty("facilities").GetInt32() - timeline[timeline.IndexOf(firstFacility) - 1].GetProperty("facilities").GetInt32());

        var png = DecodedPng.Read(plot);
        Assert.Equal((TimelinePlot.Width, TimelinePlot.Height), (png.Width, png.Height));
    }

    [Fact]
    public void AFrameWithoutASampleAllocatesNothing_AndAClosedTimelineTakesNoMore()
    {
        var engine = new Engine(new ManualClock(), 1);
        using var timeline = new RunTimeline(engine);
        // The opening sample is taken here, before measuring, because storing a sample may
        // allocate.
        timeline.Update(0);
        timeline.Update(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 2; frame < 3000; frame++)
        {
            // These times run from 0.03 to 49.98 s, short of the first minute and with no
            // milestone reached, so no sample is due.
            timeline.Update(frame / 60.0);
        }
        // Taken before the assertion, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        GameMilestones.Of(engine).Reach("cassa", 50);
        timeline.Update(50);
        timeline.Close(51);
        // A minute mark has passed by 120 and a milestone is reached at 130, yet neither may add a
        // sample after Close.
        timeline.Update(120);
        GameMilestones.Of(engine).Reach("level2", 130);
        timeline.Update(131);
        Assert.Equal([(0.0, null), (50.0, "cassa"), (51.0, null)], timeline.Samples.Select(s => (s.GameSeconds, s.Milestone)));
    }
}
