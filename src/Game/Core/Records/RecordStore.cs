using System.Text;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core.Records;

/// <summary>
/// Save records as JSON text in the engine's preferences. Text that does not parse as its record
/// is moved aside under a backup key of its own (never overwritten) and reported, and the caller
/// goes on with a default record.
/// </summary>
internal sealed class RecordStore
{
    public const string DamagedSuffix = ".damaged";

    private readonly Engine _engine;
    private StringBuilder? _text;

    public RecordStore(Engine engine) => _engine = engine;

    /// <summary>The record stored under <paramref name="key"/>, or null when there is none (or it is damaged).</summary>
    public T? Read<T>(string key) where T : class, new()
    {
        string text = PrefsAccess.Get(_engine, key);
        if (text.Length == 0)
        {
            return null;
        }
        if (RecordJson.TryRead(text, out T? record))
        {
            return record;
        }
        string backupKey = FreeBackupKey(key);
        PrefsAccess.Set(_engine, backupKey, text);
        _engine.Log.Warning($"Stored record \"{key}\" is damaged; its text is kept under \"{backupKey}\" and a default record is used.");
        return null;
    }

    /// <summary>Stores the record's text under <paramref name="key"/>; the autosave calls this every second while the game changes, so it makes no string.</summary>
    public void Write(string key, object record)
    {
        var text = _text ??= new StringBuilder(4096);
        text.Clear();
        RecordJson.WriteTo(record, text);
        PrefsAccess.Set(_engine, key, text);
    }

    private string FreeBackupKey(string key)
    {
        string candidate = key + DamagedSuffix;
        for (int n = 2; PrefsAccess.Has(_engine, candidate); n++)
        {
            candidate = key + DamagedSuffix + n;
        }
        return candidate;
    }
}
