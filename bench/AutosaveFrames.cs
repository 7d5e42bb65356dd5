using ShopFloor.Platform.Storage;

namespace ShopFloor.Bench;

/// <summary>
/// Tells apart the frames in which an autosave began (a write of prefs.json set off) and counts
/// what they allocate on the frame's thread. The store must write through a <see cref="CountingFileStore"/>.
/// </summary>
internal sealed class AutosaveFrames(Preferences prefs, CountingFileStore files)
{
    private long _bytes;

    public int Count { get; private set; }

    public int Allocating { get; private set; }

    public double BytesPerFrame => Count == 0 ? 0 : (double)_bytes / Count;

    /// <summary>Runs one frame through <paramref name="samples"/>, noting it when an autosave began in it.</summary>
    public void Measure(FrameSamples samples, Action frame)
    {
        bool wasSaving = prefs.IsSaving;
        int writes = files.Writes;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        samples.Measure(frame);
        long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // Read in this order: a write no longer in flight has been counted. While one is in
        // flight the autosave waits, so none can begin.
        if (!wasSaving && (prefs.IsSaving || files.Writes != writes))
        {
            Count++;
            _bytes += used;
            Allocating += used > 0 ? 1 : 0;
        }
    }
}
