/*
 * Feeds hand-made frame times, clock times and allocation totals to FrameStats.Record, then reads
 * back the percentiles, the maximum and the allocation per frame. Each test builds its own
 * FrameStats, so no samples carry over.
 */
using ShopFloor.Desktop.Hosting;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void PercentilesComeFromTheRecordedFrames()
    {
        var stats = new FrameStats();
        // 1..100 ms: the p-th percentile is p ms, give or take half a bucket.
        for (int ms = 100; ms >= 1; ms--)
        {
            // Longest first, so a percentile cannot come right merely from the order of arrival.
            stats.Record(ms, 0, 0);
        }

        Assert.Equal(100, stats.Frames);
        Assert.Equal(50f, stats.Percentile(0.50), 0.05f);
        Assert.Equal(95f, stats.Percentile(0.95), 0.05f);
        Assert.Equal(99f, stats.Percentile(0.99), 0.05f);
        Assert.Equal(100f, stats.MaxMs);
    }

    [Fact]
    public void AFrameLongerThanTheHistogramStillCountsAsTheMaximum()
    {
        var stats = new FrameStats();
        stats.Record(2f, 0, 0);
        stats.Record(5000f, 0, 0);

        Assert.Equal(5000f, stats.Percentile(1.0));
        Assert.Equal(5000f, stats.MaxMs);
        Assert.Equal(0f, new FrameStats().Percentile(0.5));
    }

    [Fact]
    public void AllocationIsMeasuredOnlyAfterTheWarmUp()
    {
        var stats = new FrameStats();
        stats.Record(1f, 1.0, 1_000_000);
        Assert.Null(stats.AllocatedBytesPerFrame);

        stats.Record(1f, FrameStats.WarmUpSeconds, 2_000_000);
        Assert.Null(stats.AllocatedBytesPerFrame);

        stats.Record(1f, 5.1, 2_000_100);
        stats.Record(1f, 5.2, 2_000_300);
        stats.Record(1f, 5.3, 2_000_600);

        // The third argument is a running total: (2,000,600 - 2,000,000) / 3 frames = 200. The
        // frame at WarmUpSeconds is the baseline and is not counted.
        Assert.Equal(200.0, stats.AllocatedBytesPerFrame);
    }
}
