namespace ShopFloor.Platform.Storage;

/// <summary>
/// Writes prefs.json from a snapshot of the store, on the calling thread or on a pool thread;
/// one save at a time. The order keeps a whole prefs.json and a whole backup at every moment: the
/// new text goes to prefs.json.tmp and is flushed to the disk; the current prefs.json is copied to
/// prefs.json.bak.tmp, flushed, and renamed over prefs.json.bak; then prefs.json.tmp is renamed
/// over prefs.json. A process killed at any point leaves at most the temporary files, which the
/// next start removes.
/// </summary>
internal sealed class PreferencesSave : IThreadPoolWorkItem
{
    private readonly IFileStore _files;
    private readonly string _path;
    private readonly PreferencesSnapshot _snapshot = new();
    private readonly PreferencesWriter _writer = new();
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private bool _hasOutcome;
    private string _error = "";

    public PreferencesSave(IFileStore files, string path)
    {
        _files = files;
        _path = path;
        TempPath = path + ".tmp";
        BackupPath = path + ".bak";
        BackupTempPath = BackupPath + ".tmp";
    }

    public string TempPath { get; }

    public string BackupPath { get; }

    public string BackupTempPath { get; }

    /// <summary>A save started by <see cref="Start"/> has not finished yet.</summary>
    public bool InFlight => !_idle.IsSet;

    /// <summary>Writes the values now, on this thread; the outcome is then ready to take.</summary>
    public void Run(Dictionary<string, PreferenceValue> values, long version, bool mainIsDamaged)
    {
        _idle.Wait();
        _snapshot.Take(values, version, mainIsDamaged);
        _error = Write();
        _hasOutcome = true;
    }

    /// <summary>Takes a snapshot of the values and writes it on a pool thread; nothing here waits for the disk.</summary>
    /// <exception cref="InvalidOperationException">When a save is still in flight (its snapshot is in use).</exception>
    public void Start(Dictionary<string, PreferenceValue> values, long version, bool mainIsDamaged)
    {
        if (InFlight)
        {
            throw new InvalidOperationException("A save of the preferences is still in flight.");
        }
        _snapshot.Take(values, version, mainIsDamaged);
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Returns once no save is in flight.</summary>
    public void Wait() => _idle.Wait();

    /// <summary>
    /// The outcome of the last finished save, once: false while none finished since the last call
    /// (or one is in flight). <paramref name="error"/> is empty when the file was written.
    /// </summary>
    public bool TakeOutcome(out long version, out string error)
    {
        // Idle first, then read: the pool thread writes the outcome before it signals idle.
        if (InFlight || !_hasOutcome)
        {
            version = 0;
            error = "";
            return false;
        }
        version = _snapshot.Version;
        error = _error;
        _hasOutcome = false;
        return true;
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _error = Write();
        }
        catch (Exception e)
        {
            // Nobody would hear of an exception on a pool thread but the process, which it would end.
            _error = Reason(e);
        }
        finally
        {
            _hasOutcome = true;
            _idle.Set();
        }
    }

    private string Write()
    {
        try
        {
            _files.WriteAllBytesDurable(TempPath, _writer.Encode(_snapshot));
            if (!_snapshot.MainIsDamaged && _files.Exists(_path))
            {
                // Copied, not moved: prefs.json exists at every moment of the save. A damaged
                // file that could not be set aside must not replace a good backup.
                _files.CopyDurable(_path, BackupTempPath);
                _files.Move(BackupTempPath, BackupPath);
            }
            _files.Move(TempPath, _path);
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e);
        }
    }

    // Empty means written: a failure always says something.
    private static string Reason(Exception e) => e.Message.Length > 0 ? e.Message : e.GetType().Name;
}
