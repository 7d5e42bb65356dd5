using ShopFloor.Platform.Storage;

namespace ShopFloor.Core.Records;

/// <summary>Record text in the save format (the engine's record serialiser).</summary>
internal static class RecordJson
{
    public static string Write(object record) => JsonRecord.Serialize(record);

    /// <summary>Appends the record's text to <paramref name="into"/> as UTF-8.</summary>
    public static void WriteTo(object record, Utf8JsonBuffer into) => JsonRecord.Serialize(record, into);

    /// <summary>False when the text does not hold the record (damaged, or not a record at all).</summary>
    public static bool TryRead<T>(string text, out T? record) where T : class, new() => JsonRecord.TryDeserialize(text, out record);

    /// <summary>
    /// Reads what it can: false only when the text is not a JSON object at all. Each value that
    /// could not be read keeps its default, and its path goes into <paramref name="unread"/>.
    /// </summary>
    public static bool TryReadFields<T>(string text, List<string> unread, out T? record) where T : class, new()
    {
        try
        {
            record = JsonRecord.DeserializeFieldByField<T>(text, unread);
        }
        catch (JsonRecordException)
        {
            record = null;
        }
        return record is not null;
    }
}
