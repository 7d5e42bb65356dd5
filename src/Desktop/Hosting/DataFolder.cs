namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Where the game keeps its files: the --data-dir folder when given, else
/// $XDG_DATA_HOME/ShopFloor, else ~/.local/share/ShopFloor. Created on first use.
/// </summary>
public static class DataFolder
{
    public const string LogFileName = "shopfloor.log";

    /// <summary>The folder path (not yet created).</summary>
    /// <param name="overrideDir">The --data-dir value, or null.</param>
    /// <param name="environment">Reads an environment variable (injected so tests need not change the process).</param>
    public static string Resolve(string? overrideDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "ShopFloor");
        }
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", "ShopFloor");
    }

    /// <summary>Creates the folder when it is missing and returns it.</summary>
    public static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
