/*
 * Reads the colour strings of the designer data into Color values, with IsColor as the one test of
 * what counts as a colour, both for Read here and for the shape check in JsonShape.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Content;

/// <summary>Colours in the designer data are "#RRGGBB" (or "#RRGGBBAA") strings. The data is only ever read.</summary>
public sealed class HexColorConverter : JsonConverter<Color>
{
    public static bool IsColor(string text)
    {
        try
        {
            Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string text = reader.GetString() ?? "";
        // Tested first so that a bad text leaves as a JsonException quoting it, not as FromHex's
        // FormatException.
        return IsColor(text) ? Color.FromHex(text) : throw new JsonException($"'{text}' is not a colour.");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        throw new NotSupportedException("Designer data is not written by the game.");
}
