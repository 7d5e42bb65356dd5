namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Keeps a second ShopFloor off a data folder while one runs: the lock file is held open with no
/// sharing (an advisory flock on Linux). The system drops the lock when the process ends in any
/// way, so a crash never leaves a stale lock behind; the file itself stays and is harmless.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "shopfloor.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock on <paramref name="folder"/>, or null when another process holds it.</summary>
    /// <exception cref="IOException">When the lock file cannot be made at all.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
