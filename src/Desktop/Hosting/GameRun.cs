using System.Diagnostics;
using ShopFloor.Content;
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Plotting;
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.Timing;
using ShopFloor.Scenes;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// One run of the game as both loops drive it: the data folder's lock, the engine, the game
/// session it starts, the log file, the frame statistics and the exit work (application quit,
/// save, report).
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly DesktopOptions _options;
    private readonly DataFolderLock _lock;
    private readonly StreamWriter? _logFile;
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly TimeSpan _processAgeAtStart = ProcessAge();
    private double? _firstPlaySeconds;
    private GameSession? _session;
    private bool _finished;

    /// <exception cref="DataFolderBusyException">When another ShopFloor uses the data folder.</exception>
    public GameRun(DesktopOptions options, IClock clock)
    {
        _options = options;
        DataDir = DataFolder.Ensure(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
        // Before anything in the folder is touched: two runs on one folder would overwrite each other's saves.
        _lock = DataFolderLock.TryTake(DataDir) ?? throw new DataFolderBusyException(DataDir);
        Seed = options.Seed ?? Environment.TickCount;
        Engine = new Engine(clock, Seed);
        Engine.Time.TimeScale = options.TimeScale;
        Engine.Log.AddSink(new ConsoleLogSink(Console.Out, Console.Error, options.Verbose ? LogLevel.Info : LogLevel.Warning));
        _logFile = OpenLogFile(Path.Combine(DataDir, DataFolder.LogFileName));
        if (_logFile != null)
        {
            Engine.Log.AddSink(new TextWriterLogSink(_logFile));
        }
        Engine.Log.Info($"ShopFloor {GameInfo.Version}: seed {Seed}, data folder {DataDir}");
        if (options.Content != null)
        {
            string content = Path.GetFullPath(options.Content);
            Engine.GetShared<RunContent>().Files = ContentFiles.InFolder(content);
            Engine.Log.Info($"Designer data from {content}");
        }
        Engine.Prefs = Preferences.Open(DataDir, Engine.Log);
        // The autosave must never hold a frame for the disk; pause, quit and purchases still wait for theirs.
        Engine.Prefs.SavesOffThread = true;
        if (options.Reset)
        {
            string? kept = Engine.Prefs.Reset(DateTime.UtcNow);
            Engine.Log.Info(kept == null ? "--reset: no save yet; starting afresh." : $"--reset: the old save is kept as {kept}; starting afresh.");
        }
        Engine.Analytics = new JsonLinesAnalytics(Path.Combine(DataDir, AnalyticsFileName), Engine.Log);
        Engine.Notifications = new DesktopNotifications(Path.Combine(DataDir, DesktopNotifications.FileName), Engine.Log);
        Timeline = new RunTimeline(Engine);
    }

    public const string AnalyticsFileName = "analytics.jsonl";

    public Engine Engine { get; }

    /// <summary>The random source's seed: the one given, else one from the clock (logged, so a run can be repeated).</summary>
    public int Seed { get; }

    public string DataDir { get; }

    public FrameStats Stats { get; } = new();

    /// <summary>The run's samples over game time, for the report and the plot.</summary>
    public RunTimeline Timeline { get; }

    /// <summary>True once the --seconds budget of game time is spent.</summary>
    public bool OutOfTime => _options.Seconds is double seconds && Engine.Time.ScaledTime >= seconds - 1e-9;

    /// <summary>Starts the game's first scene.</summary>
    public void Start()
    {
        _session = GameSession.Create(Engine, new GameOptions { Autoplay = _options.Autoplay, Reset = _options.Reset });
        _session.Start();
    }

    /// <summary>Runs before the game writes its records on a pause or at the exit: the host's own state goes into them.</summary>
    public Action? BeforeSave { get; set; }

    /// <summary>The window lost (true) or regained focus: the game hears of it and what it stored is saved.</summary>
    public void Pause(bool paused)
    {
        if (paused)
        {
            BeforeSave?.Invoke();
        }
        Engine.RaiseApplicationPause(paused);
        if (paused)
        {
            Engine.Prefs.Save();
        }
    }

    /// <summary>Wall seconds from the process's start to the end of the first frame of the play scene; null until then.</summary>
    public double? FirstPlaySeconds => _firstPlaySeconds;

    /// <summary>Records a finished frame (and the first one of the play scene).</summary>
    public void RecordFrame(float frameMs)
    {
        Stats.Record(frameMs, Engine.Time.UnscaledTime, GC.GetAllocatedBytesForCurrentThread());
        Timeline.Update(Engine.Time.ScaledTime);
        if (_firstPlaySeconds is null && Engine.ActiveScene.Name == GameScenes.Play)
        {
            _firstPlaySeconds = (_processAgeAtStart + Stopwatch.GetElapsedTime(_started)).TotalSeconds;
        }
    }

    /// <summary>
    /// Runs the loop, then does the exit work (<see cref="Finish"/>). An error escaping the loop
    /// is logged and the report still written, but nothing is saved: the game's state after it
    /// cannot be trusted, and the file on disk holds the last good save (the autosave's, or a
    /// purchase's). Returns the exit status: 0, or 1 after an error.
    /// </summary>
    public int Run(Action loop)
    {
        try
        {
            loop();
        }
        catch (ContentException e)
        {
            // A designer's mistake, found before any scene was built: the line naming it is the whole story.
            Engine.Log.Error($"The game cannot run on its designer data: {e.Message}");
            Finish();
            return 1;
        }
        catch (Exception e)
        {
            // The terminal shows the first line; the log file keeps the trace, except after running
            // out of memory or stack, when even the trace's text may not be had.
            Engine.Log.Error($"The game stopped on an unexpected error: {(FatalErrors.Is(e) ? $"{e.GetType()}: {e.Message}" : e)}");
            Engine.Log.Error($"Nothing was saved after the error; {Engine.Prefs.FilePath} keeps the last good save.");
            _finished = true;
            WriteOutputs();
            return 1;
        }
        return Finish() ? 0 : 1;
    }

    /// <summary>
    /// The exit work, once: application quit is raised (the game writes its records), the
    /// preferences are saved and the report written. False when the save or the report failed.
    /// </summary>
    public bool Finish()
    {
        if (_finished)
        {
            return true;
        }
        _finished = true;
        try
        {
            BeforeSave?.Invoke();
            Engine.RaiseApplicationQuit();
        }
        catch (Exception e)
        {
            Engine.Log.Error($"Quitting the game failed: {e}");
        }
        bool saved = Engine.Prefs.Save();
        if (!saved)
        {
            Engine.Log.Error($"The game could not be saved to {Engine.Prefs.FilePath}: {Engine.Prefs.LastSaveError}");
        }
        return WriteOutputs() && saved;
    }

    /// <summary>The report and the plot, each when asked for; false when one could not be written.</summary>
    private bool WriteOutputs()
    {
        Timeline.Close(Engine.Time.ScaledTime);
        bool reported = WriteReport();
        return WritePlot() && reported;
    }

    private bool WritePlot()
    {
        if (_options.Plot == null)
        {
            return true;
        }
        string content = _options.Content == null ? "built-in data" : Path.GetFullPath(_options.Content);
        try
        {
            var picture = TimelinePlot.Draw(Timeline.Samples, $"ShopFloor {GameInfo.Version}, seed {Seed}, {content}");
            OutputFile.Write(_options.Plot, stream => PngEncoder.Write(stream, picture.Width, picture.Height, picture.Pixels));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"The plot could not be written to {_options.Plot}: {e.Message}");
            return false;
        }
        Engine.Log.Info($"plot written to {Path.GetFullPath(_options.Plot)}");
        return true;
    }

    private bool WriteReport()
    {
        if (_options.Report == null)
        {
            return true;
        }
        var game = _session?.Report() ?? new Dictionary<string, object?>
        {
            ["money"] = 0,
            ["level"] = 0,
            ["questId"] = 0,
            ["counters"] = new Dictionary<string, int>(),
        };
        try
        {
            RunReport.Write(_options.Report, Engine.ActiveScene.Name, Engine.Time.ScaledTime, Stopwatch.GetElapsedTime(_started).TotalSeconds, _firstPlaySeconds, Seed, Stats, game,
                _options.Content == null ? null : Path.GetFullPath(_options.Content), Timeline.Samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"The report could not be written to {_options.Report}: {e.Message}");
            return false;
        }
        Engine.Log.Info($"report written to {Path.GetFullPath(_options.Report)}");
        return true;
    }

    /// <summary>
    /// How long the process has been running: the runtime's own start-up is part of the wait a
    /// player sees before the factory. Zero where the system does not tell.
    /// </summary>
    private static TimeSpan ProcessAge()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var age = DateTime.Now - self.StartTime;
            return age > TimeSpan.Zero ? age : TimeSpan.Zero;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }

    /// <summary>Past this size the log starts afresh at the next run, the old one kept as shopfloor.log.1.</summary>
    public const long MaxLogBytes = 4 * 1024 * 1024;

    /// <summary>The log file, shared so two runs on one data folder can both write; null (and said so) when it cannot be opened.</summary>
    private StreamWriter? OpenLogFile(string path)
    {
        try
        {
            FileRotation.RotateWhenPast(path, MaxLogBytes);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
            return null;
        }
    }

    public void Dispose()
    {
        Timeline.Dispose();
        (Engine.Analytics as IDisposable)?.Dispose();
        try
        {
            _logFile?.Dispose();
        }
        catch (IOException)
        {
            // A full disk: what could be logged was said on the terminal too.
        }
        _lock.Dispose();
    }
}
