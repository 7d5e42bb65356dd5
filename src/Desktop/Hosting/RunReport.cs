using System.Text.Json;

namespace ShopFloor.Desktop.Hosting;

/// <summary>Writes the JSON summary of a run (--report FILE).</summary>
public static class RunReport
{
    /// <summary>
    /// Writes the report by the rules of <see cref="OutputFile"/>: a file appears whole for a
    /// reader that polls (temp file, then rename); a device or pipe is written straight into.
    /// </summary>
    /// <param name="realSeconds">Wall-clock seconds the run took.</param>
    /// <param name="firstPlaySeconds">Wall-clock seconds from the process's start to the first frame of the play scene; null (written as null) when the run never got there.</param>
    /// <param name="content">The folder of designer data the run played with; null for the built-in data.</param>
    /// <param name="timeline">The run's samples over game time, in the order taken.</param>
    public static void Write(string path, string scene, double gameSeconds, double realSeconds, double? firstPlaySeconds, int seed, FrameStats stats,
        IReadOnlyDictionary<string, object?> game, string? content, IReadOnlyList<TimelineSample> timeline) =>
        OutputFile.Write(path, stream => WriteJson(stream, scene, gameSeconds, realSeconds, firstPlaySeconds, seed, stats, game, content, timeline));

    private static void WriteJson(Stream stream, string scene, double gameSeconds, double realSeconds, double? firstPlaySeconds, int seed, FrameStats stats,
        IReadOnlyDictionary<string, object?> game, string? content, IReadOnlyList<TimelineSample> timeline)
    {
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", scene);
            json.WriteNumber("gameSeconds", Math.Round(gameSeconds, 3));
            json.WriteNumber("realSeconds", Math.Round(realSeconds, 3));
            if (firstPlaySeconds is double firstPlay)
            {
                json.WriteNumber("firstPlaySeconds", Math.Round(firstPlay, 3));
            }
            else
            {
                json.WriteNull("firstPlaySeconds");
            }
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
            if (content != null)
            {
                json.WriteString("content", content);
            }
            else
            {
                json.WriteNull("content");
            }
            WriteTimeline(json, timeline);
            json.WriteEndObject();
        }
    }

    /// <summary>One object a sample, the milestone's name only on the samples taken for one.</summary>
    private static void WriteTimeline(Utf8JsonWriter json, IReadOnlyList<TimelineSample> timeline)
    {
        json.WriteStartArray("timeline");
        foreach (var sample in timeline)
        {
            json.WriteStartObject();
            json.WriteNumber("gameSeconds", Math.Round(sample.GameSeconds, 2));
            json.WriteNumber("money", sample.Money);
            json.WriteNumber("level", sample.Level);
            json.WriteNumber("questId", sample.QuestId);
            json.WriteNumber("facilities", sample.Facilities);
            json.WriteNumber("workers", sample.Workers);
            json.WriteNumber("customersServed", sample.CustomersServed);
            if (sample.Milestone != null)
            {
                json.WriteString("milestone", sample.Milestone);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
