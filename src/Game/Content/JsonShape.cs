/*
 * Compares parsed JSON with the metadata of its record and throws a ContentException at the first
 * mismatch. The private Check recurses through lists, dictionaries and, by way of CheckObject,
 * objects, lengthening the path at each step. Other values go to Leaf, which judges them by their
 * .NET type, and Expect turns a failed judgement into the error. No state is kept between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Content;

/// <summary>
/// Checks a designer file against the record it is read into, walking the serialiser's generated
/// metadata: every required field present, no unknown field (a misspelt optional one would
/// otherwise be dropped without a word), every value of its field's type. A fault is reported
/// with its JSON path, where the serialiser would name a .NET type.
/// </summary>
internal static class JsonShape
{
    private const int ShownLength = 40;

    /// <exception cref="ContentException">At the first fault.</exception>
    public static void Check(string fileName, JsonElement root, JsonTypeInfo type) => Check(fileName, root, type, "$");

    private static void Check(string fileName, JsonElement value, JsonTypeInfo type, string path)
    {
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(fileName, value, type, path);
                break;
            case JsonTypeInfoKind.Enumerable:
                // Has to come before the loop: EnumerateArray throws an InvalidOperationException
                // on anything but an array, and the path would be lost.
                Expect(fileName, value, path, value.ValueKind == JsonValueKind.Array, "a list");
                var itemType = type.Options.GetTypeInfo(type.ElementType!);
                int index = 0;
                foreach (var item in value.EnumerateArray())
                {
                    Check(fileName, item, itemType, $"{path}[{index++}]");
                }
                break;
            case JsonTypeInfoKind.Dictionary:
                Expect(fileName, value, path, value.ValueKind == JsonValueKind.Object, "an object");
                var entryType = type.Options.GetTypeInfo(type.ElementType!);
                foreach (var entry in value.EnumerateObject())
                {
                    // The keys are data, not field names, so any key passes and only its value is
                    // checked.
                    Check(fileName, entry.Value, entryType, $"{path}.{entry.Name}");
                }
                break;
            default:
                var (fits, expected) = Leaf(type.Type, value);
                Expect(fileName, value, path, fits, expected);
                break;
        }
    }

    private static void CheckObject(string fileName, JsonElement value, JsonTypeInfo type, string path)
    {
        Expect(fileName, value, path, value.ValueKind == JsonValueKind.Object, "an object");
        foreach (var property in type.Properties)
        {
            string propertyPath = $"{path}.{property.Name}";
            // The match is case-sensitive, and of a field written twice only the last one is
            // found.
            if (!value.TryGetProperty(property.Name, out var field))
            {
                if (property.IsRequired)
                {
                    throw new ContentException(fileName, propertyPath, "missing");
                }
                continue;
            }
            // Null passes only where the property's setter allows it; elsewhere it goes on to
            // Check and fails there as a value of the wrong type.
            if (field.ValueKind != JsonValueKind.Null || !property.IsSetNullable)
            {
                Check(fileName, field, type.Options.GetTypeInfo(property.PropertyType), propertyPath);
            }
        }
        // Runs after the loop above, so a misspelt required field is reported as missing under its
        // right name before its wrong name could be reported as unknown.
        foreach (var field in value.EnumerateObject())
        {
            if (!type.Properties.Any(p => p.Name == field.Name))
            {
                throw new ContentException(fileName, $"{path}.{field.Name}", "unknown field");
            }
        }
    }

    /// <summary>Whether a value fits a field of a plain type, and what such a field takes.</summary>
    private static (bool Fits, string Expected) Leaf(Type type, JsonElement value)
    {
        bool isNumber = value.ValueKind == JsonValueKind.Number;
        bool isText = value.ValueKind == JsonValueKind.String;
        if (type == typeof(int))
        {
            // TryGetInt32 throws on a value that is no number, hence the order; it refuses 2.5 and
            // also 3000000000, which overflows an int.
            return (isNumber && value.TryGetInt32(out _), "a whole number");
        }
        if (type == typeof(float))
        {
            // A number too large for a float, such as 1e39, can come back as infinity, which
            // IsFinite refuses.
            return (isNumber && value.TryGetSingle(out float number) && float.IsFinite(number), "a number");
        }
        if (type == typeof(bool))
        {
            return (value.ValueKind is JsonValueKind.True or JsonValueKind.False, "true or false");
        }
        if (type == typeof(string))
        {
            return (isText, "text");
        }
        if (type == typeof(Color))
        {
            return (isText && HexColorConverter.IsColor(value.GetString()!), "a colour like \"#3BAA4A\"");
        }
        if (type.IsEnum)
        {
            // Names must match exactly, case included: for PieceStage "plank" fits, while "Plank"
            // and the number 0 do not.
            string[] names = Enum.GetNames(type);
            return (isText && names.Contains(value.GetString()), "one of " + string.Join(", ", names));
        }
        // Depends on the record, not on the data: a field of a new type, say double, needs a rule
        // above before any file can use it.
        throw new NotSupportedException($"Designer data has no rule for fields of type {type.Name}.");
    }

    private static void Expect(string fileName, JsonElement value, string path, bool fits, string expected)
    {
        if (!fits)
        {
            string shown = value.ValueKind switch
            {
                JsonValueKind.Object => "an object",
                JsonValueKind.Array => "a list",
                _ => value.GetRawText(),
            };
            // Raw text keeps a string's quotes, and they count: a plain text of 50 characters is
            // 52 long here and shows its opening quote and first 39 characters.
            shown = shown.Length > ShownLength ? shown[..ShownLength] + "…" : shown;
            throw new ContentException(fileName, path, $"must be {expected} (was {shown})");
        }
    }
}
