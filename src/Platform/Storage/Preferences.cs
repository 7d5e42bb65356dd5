using System.Text;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Key-value preferences: strings by key, kept in memory and written to <c>prefs.json</c> in a
/// data folder by <see cref="Save"/>. Main thread only.
/// <para>Saving is atomic: the new content goes to <c>prefs.json.tmp</c> and is flushed to the
/// disk, the current file is copied to <c>prefs.json.bak</c>, then the temporary file is renamed
/// over <c>prefs.json</c>. A failure at any point leaves the previous <c>prefs.json</c> whole;
/// the failure is logged as an error and the next <see cref="Save"/> tries again.</para>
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
    private readonly string _tempPath;
    private readonly string _backupPath;
    private readonly PreferencesWriter _writer = new();
    private bool _mainIsDamaged;
    private StorageNotice _notice;

    private Preferences(string? folder, Log? log, IFileStore? files)
    {
        _log = log;
        if (folder is not null)
        {
            _files = files ?? DiskFileStore.Instance;
            _path = Path.Combine(folder, FileName);
        }
        _tempPath = _path + ".tmp";
        _backupPath = _path + ".bak";
    }

    /// <summary>Path of prefs.json; empty for an in-memory store.</summary>
    public string FilePath => _path;

    public string BackupPath => _backupPath;

    /// <summary>True when something changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last <see cref="Save"/> failed; empty after one that succeeded.</summary>
    public string LastSaveError { get; private set; } = "";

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
        _values.Clear();
        IsDirty = true;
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
        IsDirty = true;
    }

    /// <summary>
    /// Stores the builder's text. The store copies it into a buffer it keeps for the key, so a
    /// value rewritten again and again costs no new string; one is made when it is read.
    /// </summary>
    /// <exception cref="ArgumentNullException">When the key or the value is null.</exception>
    public void Set(string key, StringBuilder value)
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
        IsDirty = true;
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
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the store when it changed since the last save; otherwise returns at once, so it is
    /// cheap to call at every pause and quit. False when the write failed (logged as an error,
    /// once while the same failure repeats; <see cref="LastSaveError"/> says why).
    /// </summary>
    public bool Save()
    {
        if (!IsDirty)
        {
            return true;
        }
        if (_files is null)
        {
            IsDirty = false;
            return true;
        }
        string temp = _tempPath;
        try
        {
            _files.WriteAllBytesDurable(temp, _writer.Encode(_values));
            if (!_mainIsDamaged && _files.Exists(_path))
            {
                // Copied, not moved: prefs.json exists at every moment of the save. A damaged
                // file that could not be set aside must not replace a good backup.
                _files.Copy(_path, BackupPath);
            }
            _files.Move(temp, _path);
            _mainIsDamaged = false;
            IsDirty = false;
            LastSaveError = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The autosave retries every second: the same failure is logged once, not each time.
            if (e.Message != LastSaveError)
            {
                _log!.Error($"Could not save preferences to '{_path}': {e.Message}");
            }
            LastSaveError = e.Message;
            Tell(StorageNotice.CannotWrite);
            return false;
        }
    }

    private void Load(string folder, Func<DateTime> utcNow)
    {
        try
        {
            _files!.CreateDirectory(folder);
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
                IsDirty = true;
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
