using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>A run that runs out of memory half-way through changing the floor: the save on disk stays the last good one.</summary>
public sealed class FatalRunTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-fatal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>Takes the money half away, as a change cut short would, then runs out of memory before the frame's updates.</summary>
    private sealed class HalfDoneChange : Behaviour
    {
        protected override void FixedUpdate()
        {
            SaveData.CurrentFactory.money /= 2;
            SaveData.MarkChanged();
            throw new OutOfMemoryException("the heap is full");
        }
    }

    [Fact]
    public void AnOutOfMemoryErrorLeavesTheLastGoodSaveOnDisk()
    {
        Directory.CreateDirectory(_dataDir);
        var host = new HeadlessHost(seed: 5);
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play
            && host.Scene.FindObjectsOfType<ResourceExtractor>().Any(e => e.Bought), 120f));
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        string good = Preferences.Open(_dataDir, host.Engine.Log).Get("saveData_factory1");

        host.Scene.CreateObject("broken").AddComponent<HalfDoneChange>();
        // Long enough for the autosave to be due, and for a fixed step to run.
        Assert.Throws<OutOfMemoryException>(() => host.RunSeconds(SaveData.AutosaveInterval + 0.1f));
        // What a host's exit does: the quit broadcast reaches no save.
        host.Engine.RaiseApplicationQuit();

        Assert.True(host.Engine.Faulted);
        Assert.NotEqual(good, RecordJson.Write(SaveData.CurrentFactory));
        Assert.Equal(good, Preferences.Open(_dataDir, host.Engine.Log).Get("saveData_factory1"));
    }
}
