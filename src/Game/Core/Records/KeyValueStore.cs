using System.Globalization;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core.Records;

/// <summary>
/// Small values by key (gems, the daily gift's date, the rating prompt's answers) kept in the
/// engine's preferences beside the save records, each under <see cref="KeyPrefix"/> plus its key
/// so no value can overwrite a record. Every <see cref="Save{T}"/> and <see cref="DeleteKey"/> is
/// on disk when it returns, written by the preferences' atomic save: a gem earned is never lost
/// to a kill a moment later. A key never stored (a save from before these values) reads as the
/// caller's default; a stored text that does not read as the type is reported and reads as the
/// default too. The static members act on the preferences of <see cref="Engine.Current"/>.
/// </summary>
public static class KeyValueStore
{
    public const string KeyPrefix = "keyValue_";

    // A day and its time in one round-trip form, whatever the machine's culture.
    private const string DateFormat = "O";

    public static T Load<T>(string key, T defaultValue) where T : IParsable<T> => Load(CurrentEngine, key, defaultValue);

    public static void Save<T>(string key, T value) where T : IParsable<T> => Save(CurrentEngine, key, value);

    public static bool KeyExists(string key) => KeyExists(CurrentEngine, key);

    public static void DeleteKey(string key) => DeleteKey(CurrentEngine, key);

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it does not read.</summary>
    public static T Load<T>(Engine engine, string key, T defaultValue) where T : IParsable<T>
    {
        string stored = key.Length == 0 ? "" : PrefsAccess.Get(engine, StoreKey(key));
        if (stored.Length == 0)
        {
            return defaultValue;
        }
        if (T.TryParse(stored, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        engine.Log.Warning($"Stored value \"{key}\" does not read as {typeof(T).Name} (\"{stored}\"); {defaultValue} is used.");
        return defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, on disk when it returns.</summary>
    public static void Save<T>(Engine engine, string key, T value) where T : IParsable<T>
    {
        Put(engine, key, value);
        PrefsAccess.Flush(engine);
    }

    /// <summary>
    /// Stores <paramref name="value"/> in memory only; the next <see cref="Save{T}"/> (or save of the
    /// records) writes it in the same file as its own value: two values that must change together.
    /// </summary>
    public static void Put<T>(Engine engine, string key, T value) where T : IParsable<T>
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        PrefsAccess.Set(engine, StoreKey(key), Format(value));
    }

    public static bool KeyExists(Engine engine, string key) => key.Length > 0 && PrefsAccess.Has(engine, StoreKey(key));

    /// <summary>Forgets the value of <paramref name="key"/>, on disk when it returns.</summary>
    public static void DeleteKey(Engine engine, string key)
    {
        if (KeyExists(engine, key))
        {
            PrefsAccess.Delete(engine, StoreKey(key));
            PrefsAccess.Flush(engine);
        }
    }

    /// <summary>The preferences' key of a value.</summary>
    public static string StoreKey(string key) => KeyPrefix + key;

    private static string Format<T>(T value) where T : IParsable<T> => value switch
    {
        DateTime date => date.ToString(DateFormat, CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static Engine CurrentEngine =>
        Engine.Current ?? throw new InvalidOperationException("No engine has run on this thread: the stored values belong to one.");
}
