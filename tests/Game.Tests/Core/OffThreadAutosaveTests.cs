using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Tests.Core;

/// <summary>The autosave on a store that writes off the frame's thread, with a disk that takes as long as the test says.</summary>
public sealed class OffThreadAutosaveTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-autosave-" + Guid.NewGuid().ToString("N"));
    private readonly SlowDisk _disk = new();

    public void Dispose()
    {
        _disk.Release();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Fact]
    public void FramesRunOnWhileTheDiskIsBusy_AndAChangeMadeMeanwhileReachesItWithoutAnotherChange()
    {
        var host = new HeadlessHost();
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log, _disk);
        host.Engine.Prefs.SavesOffThread = true;
        host.Register("f1", scene => scene.CreateObject("Save").AddComponent<SaveData>(s => s.FactorySaveId = "f1"));
        host.Load("f1");

        SaveData.CurrentFactory.money = 1;
        SaveData.MarkChanged();
        // The disk holds every write: were the autosave to wait for it, these frames would never end.
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        Assert.True(SpinWait.SpinUntil(() => _disk.Writes == 1, TimeSpan.FromSeconds(10)));
        SaveData.CurrentFactory.money = 2;
        SaveData.MarkChanged();
        host.RunSeconds(2 * SaveData.AutosaveInterval);
        // One write at a time: the second waits its turn rather than racing the first to the rename.
        Assert.True(host.Engine.Prefs.IsSaving);
        Assert.Equal(1, _disk.Writes);

        _disk.Release();
        Assert.True(SpinWait.SpinUntil(() => !host.Engine.Prefs.IsSaving, TimeSpan.FromSeconds(10)));
        Assert.Equal(1, Stored().money);
        // Nothing changes any more: the money changed while the first write was busy still goes out.
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        Assert.True(SpinWait.SpinUntil(() => !host.Engine.Prefs.IsSaving, TimeSpan.FromSeconds(10)));
        Assert.Equal(2, Stored().money);
        Assert.False(host.Engine.Prefs.IsDirty);
    }

    [Fact]
    public void APurchaseCommitWaitsForTheAutosaveInFlight_AndIsTheLastWordOnDisk()
    {
        var host = new HeadlessHost();
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log, _disk);
        host.Engine.Prefs.SavesOffThread = true;
        host.Register("f1", scene => scene.CreateObject("Save").AddComponent<SaveData>(s => s.FactorySaveId = "f1"));
        host.Load("f1");
        SaveData.CurrentFactory.money = 1;
        SaveData.MarkChanged();
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        Assert.True(host.Engine.Prefs.IsSaving);

        SaveData.CurrentFactory.money = 2;
        _disk.ReleaseSoon();
        SaveData.SaveGameData();

        Assert.False(host.Engine.Prefs.IsSaving);
        Assert.Equal(2, _disk.Writes);
        Assert.Equal(2, Stored().money);
    }

    private SaveData.FactoryData Stored() =>
        JsonRecord.Deserialize<SaveData.FactoryData>(Preferences.Open(_dataDir, new Platform.Services.Log()).Get("saveData_f1"))!;

    /// <summary>The real disk, whose writes wait until released.</summary>
    private sealed class SlowDisk : IFileStore
    {
        private readonly ManualResetEventSlim _open = new(false);
        private int _writes;

        /// <summary>Writes begun, those still waiting included.</summary>
        public int Writes => Volatile.Read(ref _writes);

        public void Release() => _open.Set();

        /// <summary>Opens the disk from another thread shortly, so a caller about to wait for it is not left waiting.</summary>
        public void ReleaseSoon() => ThreadPool.QueueUserWorkItem(_ => _open.Set());

        public bool Exists(string path) => DiskFileStore.Instance.Exists(path);

        public string ReadAllText(string path) => DiskFileStore.Instance.ReadAllText(path);

        public void WriteAllTextDurable(string path, string text) => WriteAllBytesDurable(path, System.Text.Encoding.UTF8.GetBytes(text));

        public void WriteAllBytesDurable(string path, ReadOnlySpan<byte> content)
        {
            Interlocked.Increment(ref _writes);
            _open.Wait();
            DiskFileStore.Instance.WriteAllBytesDurable(path, content);
        }

        public void CopyDurable(string from, string to) => DiskFileStore.Instance.CopyDurable(from, to);

        public void Move(string from, string to) => DiskFileStore.Instance.Move(from, to);

        public void Delete(string path) => DiskFileStore.Instance.Delete(path);

        public void CreateDirectory(string path) => DiskFileStore.Instance.CreateDirectory(path);
    }
}
