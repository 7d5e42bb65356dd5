using System.Diagnostics;

namespace ShopFloor.Bench;

/// <summary>
/// Times frames one at a time and counts the managed bytes each allocates; its table cells are
/// the columns every simulation bench reports.
/// </summary>
internal sealed class FrameSamples
{
    /// <summary>The header cells that match <see cref="Cells"/>.</summary>
    public const string Header = "frames | mean ms | median ms | p95 ms | max ms | bytes per frame | frames that allocated";

    private readonly List<double> _ms;
    private long _bytes;
    private int _allocating;

    public FrameSamples(int frames) => _ms = new List<double>(frames);

    public int Count => _ms.Count;

    /// <summary>The mean frame time in milliseconds.</summary>
    public double Mean => _ms.Average();

    /// <summary>Runs and measures one frame.</summary>
    public void Measure(Action frame)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long began = Stopwatch.GetTimestamp();
        frame();
        _ms.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
        long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _bytes += used;
        _allocating += used > 0 ? 1 : 0;
    }

    /// <summary>The frame time below which <paramref name="share"/> of the frames fall (0.99 for p99).</summary>
    public double Percentile(double share)
    {
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))];
    }

    /// <summary>frames, mean, median, p95, max, bytes per frame, frames that allocated.</summary>
    public string Cells()
    {
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        return $"{sorted.Length:N0} | {sorted.Average():F3} | {sorted[sorted.Length / 2]:F3} | {p95:F3} | {sorted[^1]:F3} | {(double)_bytes / sorted.Length:F1} | {_allocating}";
    }
}
