using System.Globalization;
using ShopFloor.Content;

namespace ShopFloor.Desktop.Cli;

/// <summary>
/// --check-content DIR: reads a folder's designer files (reads only: nothing in them runs) and
/// prints every fault found, one line each with the file, the place in it and the reason.
/// </summary>
public static class ContentCheck
{
    /// <summary>Exit status 0 with a one-line summary when the folder is good, 1 with its faults otherwise.</summary>
    public static int Run(string folder, TextWriter output)
    {
        string full = Path.GetFullPath(folder);
        if (!Directory.Exists(full))
        {
            output.WriteLine($"{folder}: no such folder");
            return 1;
        }
        var files = ContentFiles.InFolder(full);
        var faults = ContentLoader.Check(files);
        foreach (var fault in faults)
        {
            output.WriteLine(Path.Combine(folder, fault.Message));
        }
        if (faults.Count > 0)
        {
            return 1;
        }
        var content = ContentLoader.Load(files);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{folder}: no faults ({content.Items.Kinds.Count} item kinds, {content.Extractors.Extractors.Count} extractors, {content.Recyclers.Recyclers.Count} recyclers, {content.Showrooms.Showrooms.Count} showrooms, {content.Quests.Quests.Count} quests)"));
        return 0;
    }
}
