using System.Text;
using System.Text.Json;

namespace ShopFloor.Platform.Storage;

/// <summary>The text of prefs.json: one JSON object from each key to its string value.</summary>
internal static class PreferencesFile
{
    /// <summary>Appends the text of <paramref name="values"/>, sorted by key, to <paramref name="text"/>.</summary>
    public static void Format(PreferencesSnapshot values, Utf8JsonBuffer text)
    {
        values.Sort();
        text.Append((byte)'{');
        for (int i = 0; i < values.Count; i++)
        {
            if (i > 0)
            {
                text.Append((byte)',');
            }
            text.AppendMemberName(values.Key(i));
            values.AppendValue(i, text);
        }
        text.Append((byte)'}');
    }

    /// <summary>The key-value pairs of the text, or null with a reason when it is not such an object.</summary>
    public static Dictionary<string, string>? Parse(string text, out string problem)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "not a JSON object";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                {
                    problem = $"the value of '{key}' is not a string";
                    return null;
                }
                values[key] = reader.GetString()!;
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                problem = "unexpected text";
                return null;
            }
            problem = "";
            return values;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }
}
