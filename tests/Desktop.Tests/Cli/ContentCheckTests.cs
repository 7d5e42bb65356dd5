/*
 * Runs ContentCheck.Run on folders and checks the two things a caller sees, the exit code and the
 * text sent to the writer. A good folder gives 0 and a summary, a faulty or absent one gives 1 and
 * the reasons. The faults are made in a temporary copy of the shipped content.
 */
using ShopFloor.Desktop.Cli;

namespace ShopFloor.Desktop.Tests.Cli;

public sealed class ContentCheckTests
{
    [Fact]
    public void AGoodFolderExitsZeroWithOneLineOfSummary()
    {
        using var temp = new TempFolder();
        string folder = temp.CopyOfShippedContent("tuning");
        var output = new StringWriter();

        Assert.Equal(0, ContentCheck.Run(folder, output));

        string line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{folder}: no faults (", line);
        Assert.Contains(" quests)", line);
    }

    [Fact]
    public void AFaultyFolderExitsOneWithEveryFaultOnItsOwnLine_NamingTheFile()
    {
        using var temp = new TempFolder();
        string folder = temp.CopyOfShippedContent("tuning");
        // Three edits make four faults, because the renamed field counts twice: "desk" is missing
        // and "desks" is unknown. The check has to carry on after each fault to list them all.
        File.Delete(Path.Combine(folder, "skins.json"));
        string store = Path.Combine(folder, "store.json");
        File.WriteAllText(store, File.ReadAllText(store).Replace("\"desk\"", "\"desks\"", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(folder, "quests.json"), "[");
        var output = new StringWriter();

        Assert.Equal(1, ContentCheck.Run(folder, output));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The order of the lines is part of the expectation. Only the quests line is cut at " (",
        // so the detail after the invalid JSON message may vary.
        Assert.Equal(
            [
                $"{folder}/skins.json: missing (looked in {folder})",
                $"{folder}/store.json: $.desk: missing",
                $"{folder}/store.json: $.desks: unknown field",
                $"{folder}/quests.json: line 1: invalid JSON",
            ],
            lines.Select(l => l.StartsWith($"{folder}/quests.json", StringComparison.Ordinal) ? l[..l.IndexOf(" (", StringComparison.Ordinal)] : l));
    }

    [Fact]
    public void AFolderThatIsNotThereIsSaidSo()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        string missing = Path.Combine(temp.Path, "nothing");

        Assert.Equal(1, ContentCheck.Run(missing, output));
        Assert.Equal($"{missing}: no such folder", output.ToString().TrimEnd());
    }
}
