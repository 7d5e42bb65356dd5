using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Key-value preferences: strings by key, kept in memory and written to <c>prefs.json</c> in a
/// data folder by <see cref="Save"/>. Main thread only.
/// <para>Saving is atomic: the new content goes to <c>prefs.json.tmp</c> and is flushed to the
/// disk, the current file is copied to <c>prefs.json.bak.tmp</c>, flushed and renamed over
/// <c>prefs.json.bak</c>, then the temporary file is renamed over <c>prefs.json</c>. A failure
/// or a kill at any point leaves the previous <c>prefs.json</c> and backup whole; a failure is
/// logged as an error and the next save tries again. Temporary files a kill left behind are
/// removed when the store opens.</para>
/// <para><see cref="Save"/> is durable when it returns. <see cref="SaveSoon"/>, the autosave's,
/// writes on a pool thread when <see cref="SavesOffThread"/> is set, from a snapshot of the
/// values, so a frame never waits for a large file; a later <see cref="Save"/> first waits for
/// that write, so the files are always renamed in the order the saves began.</para>
/// <para>Opening never throws for a bad file: a <c>prefs.json</c> that cannot be read or parsed is
/// renamed to <c>prefs.json.damaged-</c> plus the UTC time, a warning names both files, and the
/// store starts from <c>prefs.json.bak</c> when that one parses (losing only the last save rather
/// than everything). A missing <c>prefs.json</c> beside a backup is restored from it the same
/// way. A backup that does not parse either is set aside as <c>prefs.json.bak.damaged-</c> plus
/// the time, so no later save copies over it, and the store starts empty.</para>
/// <para>What the player should hear of is kept as a <see cref="StorageNotice"/> until the game
/// takes it (<see cref="TakeNotice"/>).</para>
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly IFileStore? _files;
    private readonly Log? _log;
    private readonly string _path = "";
    private readonly string _backupPath;
    private readonly PreferencesSave? _save;
    private long _version;
    private long _savedVersion;
    private string _lastSaveError = "";
    private bool _mainIsDamaged;
    private StorageNotice _notice;

    private Preferences(string? folder, Log? log, IFileStore? files)
    {
        _log = log;
        if (folder is not null)
        {
            _files = files ?? DiskFileStore.Instance;
            _path = Path.Combine(folder, FileName);
            _save = new PreferencesSave(_files, _path);
        }
        _backupPath = _path + ".bak";
    }

    /// <summary>Path of prefs.json; empty for an in-memory store.</summary>
    public string FilePath => _path;

    public string BackupPath => _backupPath;

    /// <summary>True when something changed since the last save that reached the disk (one in flight has not yet).</summary>
    public bool IsDirty
    {
        get
        {
            Settle();
            return _version != _savedVersion;
        }
    }

    /// <summary>Why the last save failed; empty after one that succeeded.</summary>
    public string LastSaveError
    {
        get
        {
            Settle();
            return _lastSaveError;
        }
    }

    /// <summary>
    /// <see cref="SaveSoon"/> writes on a pool thread instead of the caller's. Off by default, so
    /// a save is on disk when the call returns (tests read the file right after); the game's
    /// window turns it on.
    /// </summary>
    public bool SavesOffThread { get; set; }

    /// <summary>A save started by <see cref="SaveSoon"/> is still being written.</summary>
    public bool IsSaving => _save?.InFlight ?? false;

    /// <summary>Every key, in ordinal order (a new list per call).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            var keys = new List<string>(_values.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>Notes something the player should hear of; it stays until taken, a higher-ranked one replacing it.</summary>
    public void Tell(StorageNotice notice)
    {
        if (notice > _notice)
        {
            _notice = notice;
        }
    }

    /// <summary>The notice not yet shown (<see cref="StorageNotice.None"/> when there is none), and forgets it.</summary>
    public StorageNotice TakeNotice()
    {
        var notice = _notice;
        _notice = StorageNotice.None;
        return notice;
    }

    /// <summary>
    /// Starts the store afresh without losing the old save: the newest file (prefs.json, else the
    /// backup) is renamed to prefs.json.reset- plus the UTC time and the backup is removed, so
    /// nothing brings the old game back by itself. Returns the kept file, or null when there was none.
    /// </summary>
    /// <exception cref="IOException">When the old file cannot be set aside (the store is then left as it was).</exception>
    public string? Reset(DateTime utcNow)
    {
        _save?.Wait();
        Settle();
        _values.Clear();
        _version++;
        _mainIsDamaged = false;
        if (_files is null)
        {
            return null;
        }
        string? source = _files.Exists(_path) ? _path : _files.Exists(BackupPath) ? BackupPath : null;
        if (source is null)
        {
            return null;
        }
        string kept = AsideName.For(_path, "reset", utcNow, _files.Exists);
        _files.Move(source, kept);
        if (_files.Exists(BackupPath))
        {
            _files.Delete(BackupPath);
        }
        return kept;
    }

    /// <summary>A store that lives only in memory; <see cref="Save"/> does nothing. For tests and the headless default.</summary>
    public static Preferences InMemory() => new(null, null, null);

    /// <summary>Opens (creating if needed) the preferences of a data folder; see the class notes for bad files.</summary>
    /// <param name="utcNow">The clock that dates a damaged file's new name; the system clock when null.</param>
    public static Preferences Open(string folder, Log log, IFileStore? files = null, Func<DateTime>? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        var prefs = new Preferences(folder, log, files);
        prefs.Load(folder, utcNow ?? (() => DateTime.UtcNow));
        return prefs;
    }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public string Get(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value.Text : defaultValue;
    }

    /// <summary>
    /// The value stored under <paramref name="key"/> in the backup file (the save before the last),
    /// or null when there is no backup, it cannot be read, or it lacks the key. Read afresh from
    /// the disk each time: for a value found damaged, which is rare.
    /// </summary>
    public string? BackupValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_files is null)
        {
            return null;
        }
        _save!.Wait();
        Settle();
        try
        {
            if (!_files.Exists(_backupPath))
            {
                return null;
            }
            var values = PreferencesFile.Parse(_files.ReadAllText(_backupPath), out _);
            return values is not null && values.TryGetValue(key, out string? value) ? value : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <exception cref="ArgumentNullException">When the key or the value is null.</exception>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Matches(value))
            {
                return;
            }
            old.Set(value);
        }
        else
        {
            _values[key] = new PreferenceValue(value);
        }
        _version++;
    }

    /// <summary>
    /// Stores text given as UTF-8 bytes (a record written into a <see cref="Utf8JsonBuffer"/>).
    /// The store copies them into a buffer it keeps for the key and writes them to the file as
    /// they are, so a value rewritten again and again costs no new string; one is made when it is read.
    /// </summary>
    /// <exception cref="ArgumentNullException">When the key is null.</exception>
    /// <exception cref="ArgumentException">When the bytes are not UTF-8: the file would not read back.</exception>
    public void Set(string key, ReadOnlySpan<byte> utf8)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!System.Text.Unicode.Utf8.IsValid(utf8))
        {
            throw new ArgumentException("The value is not UTF-8 text.", nameof(utf8));
        }
        if (_values.TryGetValue(key, out var old))
        {
            if (old.Matches(utf8))
            {
                return;
            }
            old.Set(utf8);
        }
        else
        {
            _values[key] = new PreferenceValue(utf8);
        }
        _version++;
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            _version++;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _version++;
        }
    }

    /// <summary>
    /// Writes the store when it changed since the last save, durably: the file holds every value
    /// when this returns (a save in flight is waited for first). Otherwise returns at once, so it
    /// is cheap to call at every pause and quit. False when the write failed (logged as an error,
    /// once while the same failure repeats; <see cref="LastSaveError"/> says why).
    /// </summary>
    public bool Save()
    {
        if (_save is null)
        {
            _savedVersion = _version;
            return true;
        }
        _save.Wait();
        Settle();
        if (_version == _savedVersion)
        {
            return true;
        }
        _save.Run(_values, _version, _mainIsDamaged);
        Settle();
        return _lastSaveError.Length == 0;
    }

    /// <summary>
    /// The autosave's write: like <see cref="Save"/>, but with <see cref="SavesOffThread"/> it only
    /// takes a snapshot of the values and returns, the file written on a pool thread. While an
    /// earlier write is in flight it does nothing; the store stays dirty for the next call. Its
    /// failure is logged when a later call hears of it.
    /// </summary>
    public void SaveSoon()
    {
        if (_save is null || !SavesOffThread)
        {
            Save();
            return;
        }
        Settle();
        if (_save.InFlight || _version == _savedVersion)
        {
            return;
        }
        _save.Start(_values, _version, _mainIsDamaged);
    }

    /// <summary>Takes in the outcome of a finished save: the version it wrote, or its failure.</summary>
    private void Settle()
    {
        if (_save is null || !_save.TakeOutcome(out long version, out string error))
        {
            return;
        }
        if (error.Length == 0)
        {
            _savedVersion = version;
            _mainIsDamaged = false;
            _lastSaveError = "";
            return;
        }
        // The autosave retries every second: the same failure is logged once, not each time.
        if (error != _lastSaveError)
        {
            _log!.Error($"Could not save preferences to '{_path}': {error}");
        }
        _lastSaveError = error;
        Tell(StorageNotice.CannotWrite);
    }

    private void Load(string folder, Func<DateTime> utcNow)
    {
        try
        {
            _files!.CreateDirectory(folder);
            RemoveLeftover(_save!.TempPath);
            RemoveLeftover(_save.BackupTempPath);
            bool mainExists = _files.Exists(_path);
            string problem = "";
            if (mainExists && TryRead(_path, out problem))
            {
                return;
            }
            bool backupExists = _files.Exists(BackupPath);
            if (!mainExists && !backupExists)
            {
                return;
            }
            string what = $"Preferences file '{_path}' is missing";
            if (mainExists)
            {
                _mainIsDamaged = true;
                what = $"Preferences file '{_path}' could not be read ({problem}); kept as '{SetAside(_path, utcNow())}'";
            }
            string backupProblem = "";
            if (backupExists && TryRead(BackupPath, out backupProblem))
            {
                _version++;
                Tell(StorageNotice.RestoredFromBackup);
                _log!.Warning($"{what}, restored from '{BackupPath}'.");
                return;
            }
            if (backupExists)
            {
                what += $"; the backup '{BackupPath}' could not be read either ({backupProblem}); kept as '{SetAside(BackupPath, utcNow())}'";
            }
            Tell(StorageNotice.SetAside);
            _log!.Warning($"{what}, starting empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            _log!.Warning($"Preferences in '{folder}' could not be opened ({e.Message}); starting empty.");
        }
    }

    /// <summary>A temporary file of a save that was cut short: that save never counted, since prefs.json is only ever replaced by the last rename.</summary>
    private void RemoveLeftover(string path)
    {
        if (_files!.Exists(path))
        {
            _files.Delete(path);
            _log!.Info($"Removed '{path}', left by a save that was cut short.");
        }
    }

    private bool TryRead(string path, out string problem)
    {
        string text;
        try
        {
            text = _files!.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        var values = PreferencesFile.Parse(text, out problem);
        if (values is null)
        {
            return false;
        }
        foreach (var pair in values)
        {
            _values[pair.Key] = new PreferenceValue(pair.Value);
        }
        return true;
    }

    private string SetAside(string path, DateTime now)
    {
        string target = AsideName.For(path, AsideName.Damaged, now, _files!.Exists);
        try
        {
            _files!.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} (it could not be renamed: {e.Message})";
        }
    }
}
