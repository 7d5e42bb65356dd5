using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Tests.Gems;

/// <summary>A data folder of its own per test, with engines opening its preferences as the game does; removed afterwards.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shopfloor-gems-" + Guid.NewGuid().ToString("N"));

    public DataFolder() => Directory.CreateDirectory(Path);

    /// <summary>A new engine on this folder's preferences, as a fresh process would start.</summary>
    public HeadlessHost Start(int seed = 0)
    {
        var host = new HeadlessHost(seed);
        host.Engine.Prefs = Preferences.Open(Path, host.Engine.Log);
        return host;
    }

    /// <summary>The preferences as the file holds them now: what a process killed at this moment leaves behind.</summary>
    public Preferences OnDisk() => Preferences.Open(Path, new Log());

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
