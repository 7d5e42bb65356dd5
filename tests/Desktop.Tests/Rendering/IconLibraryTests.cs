/*
 * Collects the icon names used in the designer JSON and checks that IconPainter knows each one.
 * ContentIcons runs first, as the data source of the theory: it finds the source tree, parses the
 * content files and lets Collect gather names from any depth. Each name becomes a test case of its
 * own, so a failure points at one icon.
 */
using System.Text.Json;
using ShopFloor.Desktop.Rendering;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class IconLibraryTests
{
    /// <summary>Every "icon" the designer data names, so a new item kind without a drawing is caught.</summary>
    public static TheoryData<string> ContentIcons()
    {
        var data = new TheoryData<string>();
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output to the folder holding the solution file, so the tests must
        // run from inside the source tree.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ShopFloor.slnx")))
        {
            dir = dir.Parent;
        }
        var content = Path.Combine(dir!.FullName, "src", "Game", "Content");
        // The set folds repeated names into one case, and ordinal sorting keeps the case order the
        // same on every machine.
        var icons = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(content, "*.json"))
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            Collect(json.RootElement, icons);
        }
        foreach (var icon in icons)
        {
            data.Add(icon);
        }
        return data;
    }

    private static void Collect(JsonElement element, SortedSet<string> icons)
    {
        if (element.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in element.EnumerateObject())
            {
                // The "or" belongs to the pattern, so the string check applies to both names.
                if (property.Name is "icon" or "sprite" && property.Value.ValueKind == JsonValueKind.String)
                {
                    icons.Add(property.Value.GetString()!);
                }
                // Descends into every value; strings, numbers and the like match neither branch
                // and end the recursion.
                Collect(property.Value, icons);
            }
        }
        else if (element.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in element.EnumerateArray())
            {
                Collect(item, icons);
            }
        }
    }

    [Theory]
    [MemberData(nameof(ContentIcons))]
    public void EveryIconTheContentNamesHasItsOwnDrawing(string icon) => Assert.True(IconPainter.IsKnown(icon), $"no drawing for icon '{icon}'");

    [Fact]
    public void IdsMatchWithoutRegardToCase()
    {
        Assert.True(IconPainter.IsKnown("Money"));
        Assert.True(IconPainter.IsKnown("PLANK2"));
        Assert.False(IconPainter.IsKnown("no-such-icon"));
    }
}
