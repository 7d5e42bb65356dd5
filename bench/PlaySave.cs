using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Scenes;

namespace ShopFloor.Bench;

/// <summary>The real game started on stored records, as a returning player has them.</summary>
internal static class PlaySave
{
    /// <summary>Preferences (in memory unless given) holding a chosen skin and <paramref name="factory"/>.</summary>
    public static Preferences Of(SaveData.FactoryData factory, Preferences? into = null)
    {
        var prefs = into ?? Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        return prefs;
    }

    /// <summary>Starts the game through its session (the bot with <paramref name="autoplay"/>) and waits for the Play scene's facilities.</summary>
    /// <param name="factory">The stored factory; null starts from a fresh save.</param>
    /// <param name="prefs">The store the records go into; an in-memory one when null.</param>
    public static HeadlessHost Start(SaveData.FactoryData? factory, int seed, bool autoplay = false, Preferences? prefs = null)
    {
        var host = new HeadlessHost(seed);
        // The test sink keeps every line: over a long run its growing list would be counted as the game's allocations.
        host.Engine.Log.RemoveSink(host.Capture);
        if (factory is not null)
        {
            host.Engine.Prefs = Of(factory, prefs);
        }
        GameSession.Create(host.Engine, new GameOptions { Autoplay = autoplay }).Start();
        if (!host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 30f))
        {
            throw new InvalidOperationException("the Play scene did not start");
        }
        return host;
    }
}
