using ShopFloor.Platform.Hosting;

namespace ShopFloor.Core;

/// <summary>The one place the game touches the preferences store.</summary>
internal static class PrefsAccess
{
    public static string Get(Engine engine, string key) => Store(engine).TryGetValue(key, out var v) ? v : "";

    public static void Set(Engine engine, string key, string value) => Store(engine)[key] = value;

    public static bool Has(Engine engine, string key) => Store(engine).ContainsKey(key);

    // Stands in for the platform preferences until they are on main.
    private static Dictionary<string, string> Store(Engine engine) => engine.GetShared<Dictionary<string, string>>();
}
