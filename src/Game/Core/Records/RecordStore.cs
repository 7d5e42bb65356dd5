using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Core.Records;

/// <summary>
/// Save records as JSON text in the engine's preferences, read field by field: a value that does
/// not fit keeps its default and every other value is kept. Text that is not a record at all is
/// replaced by the record's copy in the preferences' backup file when that copy reads whole, else
/// the caller goes on with a default record. Damaged text is copied under a backup key of its own
/// (never overwritten), reported in the log and told to the player.
/// </summary>
internal sealed class RecordStore
{
    public const string DamagedSuffix = ".damaged";

    private readonly Engine _engine;
    private Utf8JsonBuffer? _text;

    public RecordStore(Engine engine) => _engine = engine;

    /// <summary>The backup key the last <see cref="Read{T}"/> kept the text under; null when it read well.</summary>
    public string? SetAsideKey { get; private set; }

    /// <summary>The text the last <see cref="Read{T}"/> took its record from (the stored one or the backup file's copy); null when it made none.</summary>
    public string? ReadText { get; private set; }

    /// <summary>The record stored under <paramref name="key"/>, or null when there is none (or it is damaged).</summary>
    public T? Read<T>(string key) where T : class, new()
    {
        SetAsideKey = null;
        ReadText = null;
        string text = PrefsAccess.Get(_engine, key);
        if (text.Length == 0)
        {
            return null;
        }
        var unread = new List<string>();
        if (RecordJson.TryReadFields(text, unread, out T? record) && unread.Count == 0)
        {
            ReadText = text;
            return record;
        }
        string backupKey = SetAside(_engine, key, text);
        SetAsideKey = backupKey;
        if (record is null && FromBackupFile<T>(key, text, out string copy) is { } saved)
        {
            ReadText = copy;
            PrefsAccess.Tell(_engine, StorageNotice.RestoredFromBackup);
            _engine.Log.Warning($"Stored record \"{key}\" is damaged; its text is kept under \"{backupKey}\" and the record is taken from the backup file's copy (the last save's changes to it are lost).");
            return saved;
        }
        if (record is null)
        {
            _engine.Log.Warning($"Stored record \"{key}\" is damaged; its text is kept under \"{backupKey}\" and a default record is used.");
        }
        else
        {
            ReadText = text;
            _engine.Log.Warning($"Stored record \"{key}\" has values that cannot be read ({string.Join(", ", unread)}); they keep their defaults, every other value is kept, and its text is kept under \"{backupKey}\".");
        }
        return record;
    }

    /// <summary>
    /// Stores the record's text under <paramref name="key"/>; the autosave calls this every second
    /// while the game changes, so the text is written as UTF-8 into a buffer kept here and the
    /// store copies its bytes: no string is made.
    /// </summary>
    public void Write(string key, object record)
    {
        var text = _text ??= new Utf8JsonBuffer(4096);
        text.Clear();
        RecordJson.WriteTo(record, text);
        PrefsAccess.Set(_engine, key, text.Written);
    }

    /// <summary>The record's copy in the preferences' backup file when it differs from the damaged text and reads without a fault; else null.</summary>
    private T? FromBackupFile<T>(string key, string damaged, out string copy) where T : class, new()
    {
        copy = PrefsAccess.BackupValue(_engine, key) ?? "";
        if (copy.Length == 0 || copy == damaged)
        {
            return null;
        }
        var unread = new List<string>();
        return RecordJson.TryReadFields(copy, unread, out T? record) && unread.Count == 0 ? record : null;
    }

    /// <summary>Copies a record's text under a backup key of its own (never overwritten), tells the player, and returns the key.</summary>
    public static string SetAside(Engine engine, string key, string text)
    {
        string backupKey = FreeBackupKey(engine, key);
        PrefsAccess.Set(engine, backupKey, text);
        PrefsAccess.Tell(engine, StorageNotice.SetAside);
        return backupKey;
    }

    private static string FreeBackupKey(Engine engine, string key)
    {
        string candidate = key + DamagedSuffix;
        for (int n = 2; PrefsAccess.Has(engine, candidate); n++)
        {
            candidate = key + DamagedSuffix + n;
        }
        return candidate;
    }
}
