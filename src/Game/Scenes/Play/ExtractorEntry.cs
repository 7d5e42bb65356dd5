/*
 * Holds one extractor's designer data and reads the whole extractors.json text, returning the
 * entries in file order with the shared storage capacity and forklift trip length. Optional fields
 * fall back to defaults: not offered, unlock level 1, no predecessor, lock level 0.
 */
using System.Text.Json;

namespace ShopFloor.Scenes.Play;

/// <summary>One extractor of the designer data (extractors.json).</summary>
public sealed record ExtractorEntry(
    string Resource,
    string ItemId,
    string Title,
    int Price,
    bool Offered,
    int UnlockLevel,
    string? After,
    int LockLevel)
{
    /// <exception cref="InvalidDataException">When an entry lacks a field.</exception>
    public static (IReadOnlyList<ExtractorEntry> Extractors, int StorageCapacity, float ForkliftTrip) Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var entries = new List<ExtractorEntry>();
        foreach (var e in root.GetProperty("extractors").EnumerateArray())
        {
            try
            {
                entries.Add(new ExtractorEntry(
                    e.GetProperty("resource").GetString()!,
                    e.GetProperty("itemId").GetString()!,
                    e.GetProperty("title").GetString()!,
                    e.GetProperty("price").GetInt32(),
                    e.TryGetProperty("offered", out var offered) && offered.GetBoolean(),
                    e.TryGetProperty("unlockLevel", out var unlock) ? unlock.GetInt32() : 1,
                    e.TryGetProperty("after", out var after) ? after.GetString() : null,
                    e.TryGetProperty("lockLevel", out var lockLevel) ? lockLevel.GetInt32() : 0));
            }
            catch (Exception ex) when (ex is KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // The count of entries read so far is the zero-based index of the failing one: a
                // bad third entry is reported as Extractor 2. The filter covers a missing field, a
                // wrong JSON type and a number that does not fit, such as 1.5 for a price.
                throw new InvalidDataException($"Extractor {entries.Count} in extractors.json is not valid: {ex.Message}", ex);
            }
        }
        return (entries, root.GetProperty("storageCapacity").GetInt32(), root.GetProperty("forkliftTrip").GetSingle());
    }
}
