using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Files the run writes on request (--report, --screenshot). Only a regular file is ever replaced
/// by renaming a finished temporary file over it (through a symbolic link, the file it points to);
/// a device or a pipe is written straight into, because renaming over /dev/null as root would
/// put a regular file in its place; a folder is refused.
/// </summary>
public static unsafe partial class OutputFile
{
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private enum Kind
    {
        Missing,
        Regular,
        Folder,
        Special,
    }

    /// <summary>Why <paramref name="path"/> cannot take the output, or null when it can.</summary>
    public static string? Problem(string path)
    {
        return KindOf(Path.GetFullPath(path), out string? problem) == Kind.Folder ? "it is a folder" : problem;
    }

    /// <summary>Writes the output by the rules above; missing folders on the way are made.</summary>
    /// <exception cref="IOException">When the path cannot take the output, or the write fails.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string target = new FileInfo(full).LinkTarget is null ? full : File.ResolveLinkTarget(full, returnFinalTarget: true)!.FullName;
        var kind = KindOf(target, out string? problem);
        if (problem != null || kind == Kind.Folder)
        {
            throw new IOException(problem ?? "it is a folder");
        }
        if (kind == Kind.Special)
        {
            using var straight = new FileStream(target, FileMode.Open, FileAccess.Write);
            write(straight);
            return;
        }
        MakeFolderFor(target);
        string temp = target + ".tmp";
        using (var stream = File.Create(temp))
        {
            write(stream);
        }
        File.Move(temp, target, overwrite: true);
    }

    /// <summary>Makes the folder a file is to go in, with one clear reason when a file stands in the way.</summary>
    public static void MakeFolderFor(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    private static Kind KindOf(string path, out string? problem)
    {
        problem = null;
        byte* status = stackalloc byte[256];
        if (Statx(AtCurrentFolder, path, 0, WantType, status) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == NotAFolder)
            {
                problem = "a part of the path before the name is a file, not a folder";
            }
            else if (error != NoSuchFile)
            {
                problem = Marshal.GetPInvokeErrorMessage(error);
            }
            return Kind.Missing;
        }
        int type = *(ushort*)(status + ModeOffset) & TypeMask;
        return type switch
        {
            RegularType => Kind.Regular,
            FolderType => Kind.Folder,
            _ => Kind.Special,
        };
    }

    // statx has one layout on every Linux architecture, unlike stat.
    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* status);
}
