using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core.Records;

/// <summary>The one place the game touches the preferences store.</summary>
internal static class PrefsAccess
{
    public static string Get(Engine engine, string key) => engine.Prefs.Get(key);

    public static void Set(Engine engine, string key, string value) => engine.Prefs.Set(key, value);

    /// <summary>Stores text given as UTF-8 bytes; the store copies them (no string is made per write).</summary>
    public static void Set(Engine engine, string key, ReadOnlySpan<byte> utf8) => engine.Prefs.Set(key, utf8);

    public static bool Has(Engine engine, string key) => engine.Prefs.Has(key);

    public static void Delete(Engine engine, string key) => engine.Prefs.Delete(key);

    /// <summary>The value of <paramref name="key"/> in the store's backup file, or null.</summary>
    public static string? BackupValue(Engine engine, string key) => engine.Prefs.BackupValue(key);

    /// <summary>Tells the player something about the saves (shown by the interface).</summary>
    public static void Tell(Engine engine, Platform.Storage.StorageNotice notice) => engine.Prefs.Tell(notice);

    /// <summary>Writes the store to its file when it changed; on disk when it returns.</summary>
    public static void Flush(Engine engine) => engine.Prefs.Save();

    /// <summary>Writes the store when it changed, without making the frame wait for the disk where the store allows it.</summary>
    public static void FlushSoon(Engine engine) => engine.Prefs.SaveSoon();

    /// <summary>A write of the store is still in flight.</summary>
    public static bool IsSaving(Engine engine) => engine.Prefs.IsSaving;
}
