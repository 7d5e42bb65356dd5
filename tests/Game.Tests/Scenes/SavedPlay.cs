using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Scenes;

/// <summary>The Play scene loaded straight from a factory record, past the skin choice, with the floor built.</summary>
internal static class SavedPlay
{
    public static HeadlessHost Load(SaveData.FactoryData record, int seed = 3, ILogSink? log = null) => Load(Prefs(record), seed, log);

    /// <summary>The Play scene over <paramref name="prefs"/>: what one run stores, the next one reads, as after a restart.</summary>
    public static HeadlessHost Load(Preferences prefs, int seed = 3, ILogSink? log = null)
    {
        var host = new HeadlessHost(seed);
        if (log is not null)
        {
            host.Engine.Log.AddSink(log);
        }
        host.Engine.Prefs = prefs;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        Assert.True(host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 2f), "the floor did not start");
        return host;
    }

    /// <summary>Preferences holding <paramref name="record"/> as the floor's factory, the skin already chosen.</summary>
    public static Preferences Prefs(SaveData.FactoryData record)
    {
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(record));
        return prefs;
    }
}
