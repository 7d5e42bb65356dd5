namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Frame times and managed allocation of a run, for the report. Times go into a fixed histogram
/// (0.05 ms buckets up to 1 s) so recording a frame never allocates, however long the run.
/// </summary>
public sealed class FrameStats
{
    public const float BucketMs = 0.05f;
    public const int BucketCount = 20_000;

    /// <summary>Allocation is measured only after this much loop time: start-up and first loads are not steady state.</summary>
    public const double WarmUpSeconds = 5.0;

    private readonly int[] _buckets = new int[BucketCount];
    private long _baselineBytes = -1;
    private int _baselineFrame;
    private long _lastBytes;

    public int Frames { get; private set; }

    public float MaxMs { get; private set; }

    /// <summary>Records one frame.</summary>
    /// <param name="frameMs">Time the loop spent on the frame.</param>
    /// <param name="loopSeconds">Loop time at the end of the frame (unscaled).</param>
    /// <param name="allocatedBytes">Managed bytes allocated by the loop thread so far.</param>
    public void Record(float frameMs, double loopSeconds, long allocatedBytes)
    {
        Frames++;
        int bucket = (int)(frameMs / BucketMs);
        _buckets[Math.Clamp(bucket, 0, BucketCount - 1)]++;
        MaxMs = Math.Max(MaxMs, frameMs);
        if (_baselineBytes < 0 && loopSeconds >= WarmUpSeconds)
        {
            _baselineBytes = allocatedBytes;
            _baselineFrame = Frames;
        }
        _lastBytes = allocatedBytes;
    }

    /// <summary>Managed bytes per frame after the warm-up; null when the run ended before measuring.</summary>
    public double? AllocatedBytesPerFrame
    {
        get
        {
            int frames = Frames - _baselineFrame;
            return _baselineBytes < 0 || frames == 0 ? null : (double)(_lastBytes - _baselineBytes) / frames;
        }
    }

    /// <summary>The frame time below which the fraction <paramref name="p"/> of frames fell (bucket centre), 0 with no frames.</summary>
    public float Percentile(double p)
    {
        if (Frames == 0)
        {
            return 0f;
        }
        long rank = Math.Max(1, (long)Math.Ceiling(p * Frames));
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen >= rank)
            {
                // The last bucket also holds every longer frame, so only the maximum describes it.
                return i == BucketCount - 1 ? MaxMs : Math.Min((i + 0.5f) * BucketMs, MaxMs);
            }
        }
        return MaxMs;
    }
}
