using ShopFloor.Platform.Storage;

namespace ShopFloor.Platform.Tests.Storage;

/// <summary>The real disk, with renames and copies that can be made to fail, writes that can be held back, and writes counted.</summary>
internal sealed class FaultyFileStore : IFileStore
{
    private readonly List<string> _written = new();

    public bool FailMoves { get; set; }

    /// <summary>Renames onto a path containing this text fail too.</summary>
    public string? FailMovesTo { get; set; }

    /// <summary>Renames onto a file of exactly this name fail too.</summary>
    public string? FailMovesOnto { get; set; }

    /// <summary>A copy writes half of the file, then fails: what a kill in the middle of copying leaves.</summary>
    public bool FailCopies { get; set; }

    /// <summary>While set, each write waits for this before it touches the disk.</summary>
    public ManualResetEventSlim? HoldWrites { get; set; }

    public int Writes { get; private set; }

    /// <summary>The text of every write, in order.</summary>
    public IReadOnlyList<string> Written => _written;

    public bool Exists(string path) => DiskFileStore.Instance.Exists(path);

    public string ReadAllText(string path) => DiskFileStore.Instance.ReadAllText(path);

    public void WriteAllTextDurable(string path, string text)
    {
        HoldWrites?.Wait();
        Writes++;
        _written.Add(text);
        DiskFileStore.Instance.WriteAllTextDurable(path, text);
    }

    public void CopyDurable(string from, string to)
    {
        if (FailCopies)
        {
            string text = File.ReadAllText(from);
            File.WriteAllText(to, text[..(text.Length / 2)]);
            throw new IOException("killed while copying");
        }
        DiskFileStore.Instance.CopyDurable(from, to);
    }

    public void Move(string from, string to)
    {
        if (FailMoves || (FailMovesTo is not null && to.Contains(FailMovesTo, StringComparison.Ordinal))
            || (FailMovesOnto is not null && Path.GetFileName(to) == FailMovesOnto))
        {
            throw new IOException("disk went away");
        }
        DiskFileStore.Instance.Move(from, to);
    }

    public void Delete(string path) => DiskFileStore.Instance.Delete(path);

    public void CreateDirectory(string path) => DiskFileStore.Instance.CreateDirectory(path);
}
