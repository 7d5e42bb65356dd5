/*
 * Passes each operation to the platform's file calls, keeping no state; text and byte writes share
 * one path that flushes before it returns, as does copying, while moves and deletes are not
 * flushed here.
 */
using System.Text;

namespace ShopFloor.Platform.Storage;

/// <summary>The file system, with writes flushed through to the disk.</summary>
public sealed class DiskFileStore : IFileStore
{
    /// <summary>
    /// No byte order mark is written, so files start with the text's own first byte.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static DiskFileStore Instance { get; } = new();

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path, Utf8);

    public void WriteAllTextDurable(string path, string text) => WriteAllBytesDurable(path, Utf8.GetBytes(text));

    /// <summary>
    /// An existing file is emptied before the new bytes go in.
    /// </summary>
    public void WriteAllBytesDurable(string path, ReadOnlySpan<byte> content)
    {
        // Unbuffered: the content arrives whole, so a stream buffer would only be copied through.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    public void CopyDurable(string from, string to)
    {
        File.Copy(from, to, overwrite: true);
        // File.Copy does not force the data to disk, so the copy is reopened, contents intact,
        // with the write access a flush needs.
        using var stream = new FileStream(to, FileMode.Open, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// A missing file is ignored, but a missing directory throws.
    /// </summary>
    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
}
