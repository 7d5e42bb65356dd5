/*
 * Forwards file operations to the shared disk store and counts content writes on the way; copies,
 * moves and deletes leave the count alone.
 */
using ShopFloor.Platform.Storage;

namespace ShopFloor.Bench;

/// <summary>The disk, with the files written counted.</summary>
internal sealed class CountingFileStore : IFileStore
{
    private int _writes;

    /// <summary>
    /// A save may write on another thread while the bench polls this, hence the volatile read.
    /// </summary>
    public int Writes => Volatile.Read(ref _writes);

    public bool Exists(string path) => DiskFileStore.Instance.Exists(path);

    public string ReadAllText(string path) => DiskFileStore.Instance.ReadAllText(path);

    /// <summary>
    /// Goes through the bytes overload, so one text write counts once.
    /// </summary>
    public void WriteAllTextDurable(string path, string text) => WriteAllBytesDurable(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteAllBytesDurable(string path, ReadOnlySpan<byte> content)
    {
        // Counted before the disk is touched, so a write that throws still counts.
        Interlocked.Increment(ref _writes);
        DiskFileStore.Instance.WriteAllBytesDurable(path, content);
    }

    public void CopyDurable(string from, string to) => DiskFileStore.Instance.CopyDurable(from, to);

    public void Move(string from, string to) => DiskFileStore.Instance.Move(from, to);

    public void Delete(string path) => DiskFileStore.Instance.Delete(path);

    public void CreateDirectory(string path) => DiskFileStore.Instance.CreateDirectory(path);
}
