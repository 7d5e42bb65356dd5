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
/// (what the floor itself costs and allocates). The frames in which an autosave began are also
/// counted apart, with what they allocate. Also timed: one purchase's commit (a record changed,
/// then <see cref="SaveData.SaveGameData()"/>), and the same save with the disk left out (the
/// records turned into the file's bytes), with what it allocates.
/// </summary>
public sealed class AutosaveBench : IBenchmark
{
    private const int WarmUpFrames = 600;
    private const int Frames = 1_800;
    private const double FrameMs = 1000.0 / 60.0;
    private const int LargeFileBytes = 50 * 1024 * 1024;
    private const int Saves = 2_000;

    /// <summary>Rounds of <see cref="Saves"/> saves; the quickest is reported, the one the other builds on the machine disturbed least.</summary>
    private const int SaveRounds = 5;

    /// <summary>The padding that stands for no file at all: the store lives in memory.</summary>
    private const int InMemory = -1;

    public string Name => "autosave";

    public void Run(TextWriter output)
    {
        output.WriteLine($"| prefs.json | {FrameSamples.Header} | p99 ms | files written | autosave frames | bytes per autosave frame | purchase commit ms |");
        output.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        Measure(output, "none (store in memory)", InMemory);
        Measure(output, "game records only", 0);
        Measure(output, "50 MB", LargeFileBytes);
        output.WriteLine($"{Frames:N0} frames paced at 60 per second after a {WarmUpFrames:N0}-frame warm-up; goal: no frame stalled by the autosave, 0 bytes per frame");
        MeasureSave(output);
    }

    /// <summary>The late floor's two records saved again and again onto a disk that keeps nothing: what turning them into the file costs.</summary>
    private static void MeasureSave(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "shopfloor-autosave-" + Guid.NewGuid().ToString("N"));
        try
        {
            var prefs = Preferences.Open(folder, new Log(), new DroppingFileStore());
            var floor = LateFloor.Start(crowd: 0, prefs: prefs);
            floor.Run(WarmUpFrames);
            for (int i = 0; i < Saves / 10; i++)
            {
                SaveData.CurrentFactory.money++;
                SaveData.SaveGameData();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            double best = double.MaxValue;
            for (int round = 0; round < SaveRounds; round++)
            {
                long began = Stopwatch.GetTimestamp();
                for (int i = 0; i < Saves; i++)
                {
                    SaveData.CurrentFactory.money++;
                    SaveData.SaveGameData();
                }
                best = Math.Min(best, Stopwatch.GetElapsedTime(began).TotalMicroseconds / Saves);
            }
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            int characters = prefs.Get(SaveData.GlobalKey).Length + prefs.Get(SaveData.FactoryKeyPrefix + ShopFloor.Scenes.PlayScene.FactorySaveId).Length;
            output.WriteLine($"a save of the late floor's records, the disk left out: {best:F1} µs (quickest of {SaveRounds} rounds of {Saves:N0}) and {(double)used / (SaveRounds * Saves):F1} bytes per save; {characters:N0} characters of records");
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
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
            var autosaves = new AutosaveFrames(prefs, files);
            long next = Stopwatch.GetTimestamp();
            for (int i = 0; i < Frames; i++)
            {
                autosaves.Measure(frames, floor.Step);
                next += (long)(FrameMs * Stopwatch.Frequency / 1000.0);
                while (Stopwatch.GetTimestamp() < next)
                {
                    Thread.Sleep(1);
                }
            }
            int written = files.Writes - writesBefore;
            SaveData.CurrentFactory.money++;
            long began = Stopwatch.GetTimestamp();
            SaveData.SaveGameData();
            double commit = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            // A store in memory writes no file, so its saves cannot be told from its other frames.
            string saves = padding == InMemory ? "– | –" : $"{autosaves.Count} | {autosaves.BytesPerFrame:F1}";
            output.WriteLine($"| {name} | {frames.Cells()} | {frames.Percentile(0.99):F3} | {written} | {saves} | {commit:F1} |");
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

    /// <summary>A disk that takes every write and keeps nothing: a save's cost without the disk's.</summary>
    private sealed class DroppingFileStore : IFileStore
    {
        public bool Exists(string path) => false;

        public string ReadAllText(string path) => throw new FileNotFoundException(path);

        public void WriteAllTextDurable(string path, string text)
        {
        }

        public void WriteAllBytesDurable(string path, ReadOnlySpan<byte> content)
        {
        }

        public void CopyDurable(string from, string to)
        {
        }

        public void Move(string from, string to)
        {
        }

        public void Delete(string path)
        {
        }

        public void CreateDirectory(string path)
        {
        }
    }
}
