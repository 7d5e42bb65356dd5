using ShopFloor.Platform.Storage;

namespace ShopFloor.Core.Records;

/// <summary>Record text in the save format (the engine's record serialiser).</summary>
internal static class RecordJson
{
    public static string Write(object record) => JsonRecord.Serialize(record);

    /// <summary>Appends the record's text to <paramref name="into"/>.</summary>
    public static void WriteTo(object record, System.Text.StringBuilder into) => JsonRecord.Serialize(record, into);

    /// <summary>False when the text does not hold the record (damaged, or not a record at all).</summary>
    public static bool TryRead<T>(string text, out T? record) where T : class, new() => JsonRecord.TryDeserialize(text, out record);
}
