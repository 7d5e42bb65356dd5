using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ShopFloor.Content;
using ShopFloor.Core.Tables;

namespace ShopFloor.Tests.Content;

/// <summary>The shipped designer files, as they are or with some replaced by a test's own texts.</summary>
internal static class TestContent
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    public static string Read(string fileName) => File.ReadAllText(Path.Combine(Folder, fileName));

    /// <summary>
    /// A shipped file with the value at a path ("extractors[2].price", "[0].body") set to a JSON
    /// text, or taken out when the text is null.
    /// </summary>
    public static string Edited(string fileName, string path, string? value) => Edit(Read(fileName), path, value);

    /// <summary>A file's text with the value at a path set, or taken out when null (as <see cref="Edited"/>).</summary>
    public static string Edit(string text, string path, string? value)
    {
        var root = JsonNode.Parse(text)!;
        var steps = Regex.Matches(path, @"\[(\d+)\]|([^.\[]+)")
            .Select(m => m.Groups[1].Success ? (object)int.Parse(m.Groups[1].Value) : m.Groups[2].Value)
            .ToArray();
        var parent = root;
        foreach (var step in steps[..^1])
        {
            parent = step is int index ? parent[index]! : parent[(string)step]!;
        }
        var node = value is null ? null : JsonNode.Parse(value);
        switch (steps[^1])
        {
            case int index when value is null:
                parent.AsArray().RemoveAt(index);
                break;
            case int index:
                parent[index] = node;
                break;
            case string name when value is null:
                parent.AsObject().Remove(name);
                break;
            case string name:
                parent[name] = node;
                break;
        }
        return root.ToJsonString();
    }

    public static ContentFiles With(params (string FileName, string? Text)[] replaced)
    {
        var texts = Directory.EnumerateFiles(Folder, "*.json").ToDictionary(p => Path.GetFileName(p), File.ReadAllText);
        foreach (var (fileName, text) in replaced)
        {
            if (text is null)
            {
                texts.Remove(fileName);
            }
            else
            {
                texts[fileName] = text;
            }
        }
        return ContentFiles.FromTexts(texts);
    }

    public static GameContent Load(params (string FileName, string? Text)[] replaced) => ContentLoader.Load(With(replaced));

    /// <summary>The level tables of a levels.json text, the other files as shipped.</summary>
    public static LevelTables Tables(string levelsJson) => Load((ContentFiles.Levels, levelsJson)).Tables;
}
