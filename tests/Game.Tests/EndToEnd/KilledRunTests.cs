using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>A run that is never closed: what is on disk must already hold the floor's state.</summary>
public sealed class KilledRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void ProgressReachesTheDiskWithinASecondWithoutAnyQuit()
    {
        Directory.CreateDirectory(_dataDir);
        var host = new HeadlessHost(seed: 3);
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();

        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play
            && host.Scene.FindObjectsOfType<ResourceExtractor>().Any(e => e.Bought && e.Storage.ItemsCount > 0), 120f));
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        var inMemory = RecordJson.Write(SaveData.CurrentFactory);

        // As if the process died here: a fresh store reads only what reached the file.
        var onDisk = Preferences.Open(_dataDir, host.Engine.Log).Get("saveData_factory1");
        Assert.Equal(inMemory, onDisk);
    }
}
