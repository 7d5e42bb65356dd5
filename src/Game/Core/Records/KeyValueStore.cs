using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Core.Records;

/// <summary>
/// A key-value store with a persistence library's call shape that keeps nothing: every read is
/// the type's zero value and every key is absent. Gems, the rating prompt and the factory exit
/// read through it.
/// </summary>
public static class KeyValueStore
{
    // The facade's lines go to the log of the engine running here.
    private static Log? Log => Engine.Current?.Log;

    public static T? Load<T>(string key, T defaultValue)
    {
        Log?.Info("Fake load");
        return default;
    }

    public static void Save<T>(string key, T value) => Log?.Info("Fake save");

    public static bool KeyExists(string key)
    {
        Log?.Info("Fake key exist");
        return false;
    }

    public static void DeleteKey(string key) => Log?.Info("Fake delete key");
}
