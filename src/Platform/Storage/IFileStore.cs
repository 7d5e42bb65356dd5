namespace ShopFloor.Platform.Storage;

/// <summary>
/// The few file operations the preferences store needs. A seam so tests can make one of them
/// fail at a chosen moment; <see cref="DiskFileStore"/> is the real one.
/// </summary>
public interface IFileStore
{
    bool Exists(string path);

    /// <exception cref="IOException">When the file cannot be read.</exception>
    string ReadAllText(string path);

    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    void WriteAllTextDurable(string path, string text);

    /// <summary>Writes UTF-8 bytes as <see cref="WriteAllTextDurable"/> writes text; stores that only know text get it decoded.</summary>
    void WriteAllBytesDurable(string path, ReadOnlySpan<byte> content) => WriteAllTextDurable(path, System.Text.Encoding.UTF8.GetString(content));

    /// <summary>Copies a file, replacing the destination, and flushes the copy to the disk before returning.</summary>
    void CopyDurable(string from, string to);

    /// <summary>Renames a file, replacing the destination in one step.</summary>
    void Move(string from, string to);

    /// <summary>Removes a file; nothing happens when it is missing.</summary>
    void Delete(string path);

    void CreateDirectory(string path);
}
