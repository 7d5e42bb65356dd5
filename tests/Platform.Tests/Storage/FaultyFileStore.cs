/*
 * Passes file operations on to DiskFileStore.Instance, so tests see real files, while Move can be
 * told to fail and durable writes are counted. Tests may change the switches between calls to
 * break one save and let the next succeed.
 */
using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Tests.Storage;

/// <summary>The real disk, with renames that can be made to fail and writes counted.</summary>
internal sealed class FaultyFileStore : IFileStore
{
    public bool FailMoves { get; set; }

    /// <summary>Renames onto a path containing this text fail too.</summary>
    public string? FailMovesTo { get; set; }

    public int Writes { get; private set; }

    public bool Exists(string path) => DiskFileStore.Instance.Exists(path);

    public string ReadAllText(string path) => DiskFileStore.Instance.ReadAllText(path);

    public void WriteAllTextDurable(string path, string text)
    {
        // Counted before the disk is touched, so an attempt that throws counts as well. Copy is
        // not counted.
        Writes++;
        DiskFileStore.Instance.WriteAllTextDurable(path, text);
    }

    public void Copy(string from, string to) => DiskFileStore.Instance.Copy(from, to);

    public void Move(string from, string to)
    {
        // The check comes before the real rename, so a failed move leaves source and target as
        // they were.
        if (FailMoves || (FailMovesTo is not null && to.Contains(FailMovesTo, StringComparison.Ordinal)))
        {
            throw new IOException("disk went away");
        }
        DiskFileStore.Instance.Move(from, to);
    }

    public void Delete(string path) => DiskFileStore.Instance.Delete(path);

    public void CreateDirectory(string path) => DiskFileStore.Instance.CreateDirectory(path);
}
