namespace ShopFloor.Platform.Services;

/// <summary>
/// Keeps a file that is only ever appended to (the log, analytics) within bounds: once it is past
/// its limit it is renamed to its name plus ".1", replacing the one kept before, and the next
/// writer starts a fresh file. At most about twice the limit stays on disk, and the latest
/// earlier lines are still there to read.
/// </summary>
public static class FileRotation
{
    public const string KeptSuffix = ".1";

    /// <summary>Sets the file aside when it is longer than <paramref name="maxBytes"/>; true when it did. Call it with the file closed.</summary>
    /// <exception cref="IOException">When the file cannot be renamed.</exception>
    /// <exception cref="UnauthorizedAccessException">When the folder forbids the rename.</exception>
    public static bool RotateWhenPast(string path, long maxBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length <= maxBytes)
        {
            return false;
        }
        File.Move(path, path + KeptSuffix, overwrite: true);
        return true;
    }
}
