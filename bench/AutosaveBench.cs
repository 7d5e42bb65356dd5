using System.Diagnostics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Bench;

/// <summary>
/// The late floor (<see cref="LateFloor"/>) saving to a real prefs.json in a temporary folder,
/// frames paced at 60 per second as the window runs them: customers pay, the money changes, and
/// the autosave writes once a second. One run with the game's own records only, one with the file
/// grown to 50 MB by a stored value nobody changes, and, for reference, one on a store in memory
/// (what the floor itself costs and allocates). Also timed: one purchase's commit (a record
/// changed, then <see cref="SaveData.SaveGameData()"/>).
/// </summary>
public sealed class AutosaveBench : IBenchmark
{
    private const int WarmUpFrames = 600;
    private const int Frames = 1_800;
    private const double FrameMs = 1000.0 / 60.0;
    private const int LargeFileBytes = 50 * 1024 * 1024;

    /// <summary>The padding that stands for no file at all: the store lives in memory.</summary>
    private const int InMemory = -1;

    public string Name => "autosave";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| prefs.json | {FrameSamples.Header} | p99 ms | files written | purchase commit ms |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        Measure(output, "none (store in memory)", InMemory);
        Measure(output, "game records only", 0);
        Measure(output, "50 MB", LargeFileBytes);
        output.WriteLine($"{Frames:N0} frames paced at 60 per second after a {WarmUpFrames:N0}-frame warm-up; goal: no frame stalled by the autosave, 0 bytes per frame");
    }

    private static void Measure(TextWriter output, string name, int padding)
    {
        string folder = Path.Combine(Path.GetTempPath(), "shopfloor-autosave-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new CountingFileStore();
            var prefs = padding == InMemory ? Preferences.InMemory() : OnDisk(folder, files, padding);
            var floor = LateFloor.Start(crowd: 0, prefs: prefs);
            floor.Run(WarmUpFrames);
            int writesBefore = files.Writes;
            var frames = new FrameSamples(Frames);
            long next = Stopwatch.GetTimestamp();
            for (int i = 0; i < Frames; i++)
            {
                frames.Measure(floor.Step);
                next += (long)(FrameMs * Stopwatch.Frequency / 1000.0);
                while (Stopwatch.GetTimestamp() < next)
                {
                    Thread.Sleep(1);
                }
            }
            int writes = files.Writes - writesBefore;
            SaveData.CurrentFactory.money++;
            long began = Stopwatch.GetTimestamp();
            SaveData.SaveGameData();
            double commit = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            output.WriteLine($"| {name} | {frames.Cells()} | {frames.Percentile(0.99):F3} | {writes} | {commit:F1} |");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static Preferences OnDisk(string folder, CountingFileStore files, int padding)
    {
        var prefs = Preferences.Open(folder, new Log(), files);
        // As the game's window runs it.
        prefs.SavesOffThread = true;
        if (padding > 0)
        {
            prefs.Set("padding", new string('x', padding));
        }
        prefs.Save();
        return prefs;
    }

    /// <summary>The disk, with the files written counted.</summary>
    private sealed class CountingFileStore : IFileStore
    {
        private int _writes;

        public int Writes => Volatile.Read(ref _writes);

        public bool Exists(string path) => DiskFileStore.Instance.Exists(path);

        public string ReadAllText(string path) => DiskFileStore.Instance.ReadAllText(path);

        public void WriteAllTextDurable(string path, string text) => WriteAllBytesDurable(path, System.Text.Encoding.UTF8.GetBytes(text));

        public void WriteAllBytesDurable(string path, ReadOnlySpan<byte> content)
        {
            Interlocked.Increment(ref _writes);
            DiskFileStore.Instance.WriteAllBytesDurable(path, content);
        }

        public void CopyDurable(string from, string to) => DiskFileStore.Instance.CopyDurable(from, to);

        public void Move(string from, string to) => DiskFileStore.Instance.Move(from, to);

        public void Delete(string path) => DiskFileStore.Instance.Delete(path);

        public void CreateDirectory(string path) => DiskFileStore.Instance.CreateDirectory(path);
    }
}
