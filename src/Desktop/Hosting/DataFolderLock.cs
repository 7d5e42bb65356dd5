namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Keeps a second ShopFloor off a data folder while one runs: the lock file is held open with no
/// sharing (an advisory flock on Linux). The system drops the lock when the process ends in any
/// way, so a crash never leaves a stale lock behind; the file itself stays and is harmless. It is
/// opened for reading only, so a read-only folder can still be locked; where the file cannot even
/// be made, no one can write the folder and the run goes on without a lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "shopfloor.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>The lock on <paramref name="folder"/>, or null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
