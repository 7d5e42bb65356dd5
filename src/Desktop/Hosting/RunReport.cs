using System.Text.Json;

namespace ShopFloor.Desktop.Hosting;

/// <summary>Writes the JSON summary of a run (--report FILE).</summary>
public static class RunReport
{
    /// <summary>Writes the report atomically enough for a reader that polls: temp file, then rename.</summary>
    public static void Write(string path, string scene, double gameSeconds, double realSeconds, int seed, FrameStats stats, IReadOnlyDictionary<string, object?> game)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        string temp = full + ".tmp";
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("gameSeconds", Math.Round(gameSeconds, 3));
            json.WriteNumber("realSeconds", Math.Round(realSeconds, 3));
            json.WriteNumber("seed", seed);
            json.WriteNumber("frames", stats.Frames);
            json.WriteStartObject("frameMs");
            json.WriteNumber("p50", Math.Round(stats.Percentile(0.50), 3));
            json.WriteNumber("p95", Math.Round(stats.Percentile(0.95), 3));
            json.WriteNumber("p99", Math.Round(stats.Percentile(0.99), 3));
            json.WriteNumber("max", Math.Round(stats.MaxMs, 3));
            json.WriteEndObject();
            if (stats.AllocatedBytesPerFrame is double bytes)
            {
                json.WriteNumber("allocatedBytesPerFrame", Math.Round(bytes, 1));
            }
            else
            {
                json.WriteNull("allocatedBytesPerFrame");
            }
            json.WritePropertyName("game");
            JsonSerializer.Serialize(json, game);
            json.WriteEndObject();
        }
        File.Move(temp, full, overwrite: true);
    }
}
