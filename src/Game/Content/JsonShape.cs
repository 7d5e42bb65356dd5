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

    /// <summary>
    /// Every fault of the file, in document order. A value of the wrong kind is one fault: what
    /// lies inside it is not looked at, since each field below would only repeat it.
    /// </summary>
    public static List<ContentException> Faults(string fileName, JsonElement root, JsonTypeInfo type)
    {
        var faults = new List<ContentException>();
        Check(fileName, root, type, "$", faults);
        return faults;
    }

    private static void Check(string fileName, JsonElement value, JsonTypeInfo type, string path, List<ContentException> faults)
    {
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(fileName, value, type, path, faults);
                break;
            case JsonTypeInfoKind.Enumerable:
                if (Expect(fileName, value, path, value.ValueKind == JsonValueKind.Array, "a list", faults))
                {
                    var itemType = type.Options.GetTypeInfo(type.ElementType!);
                    int index = 0;
                    foreach (var item in value.EnumerateArray())
                    {
                        Check(fileName, item, itemType, $"{path}[{index++}]", faults);
                    }
                }
                break;
            case JsonTypeInfoKind.Dictionary:
                if (Expect(fileName, value, path, value.ValueKind == JsonValueKind.Object, "an object", faults))
                {
                    var entryType = type.Options.GetTypeInfo(type.ElementType!);
                    foreach (var entry in value.EnumerateObject())
                    {
                        Check(fileName, entry.Value, entryType, $"{path}.{entry.Name}", faults);
                    }
                }
                break;
            default:
                var (fits, expected) = Leaf(type.Type, value);
                Expect(fileName, value, path, fits, expected, faults);
                break;
        }
    }

    private static void CheckObject(string fileName, JsonElement value, JsonTypeInfo type, string path, List<ContentException> faults)
    {
        if (!Expect(fileName, value, path, value.ValueKind == JsonValueKind.Object, "an object", faults))
        {
            return;
        }
        foreach (var property in type.Properties)
        {
            string propertyPath = $"{path}.{property.Name}";
            if (!value.TryGetProperty(property.Name, out var field))
            {
                if (property.IsRequired)
                {
                    faults.Add(new ContentException(fileName, propertyPath, "missing"));
                }
                continue;
            }
            if (field.ValueKind != JsonValueKind.Null || !property.IsSetNullable)
            {
                Check(fileName, field, type.Options.GetTypeInfo(property.PropertyType), propertyPath, faults);
            }
        }
        foreach (var field in value.EnumerateObject())
        {
            if (!type.Properties.Any(p => p.Name == field.Name))
            {
                faults.Add(new ContentException(fileName, $"{path}.{field.Name}", "unknown field"));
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

    /// <summary>Whether the value fits; when not, the fault is added.</summary>
    private static bool Expect(string fileName, JsonElement value, string path, bool fits, string expected, List<ContentException> faults)
    {
        if (!fits)
        {
            string shown = value.ValueKind switch
            {
                JsonValueKind.Object => "an object",
                JsonValueKind.Array => "a list",
                _ => value.GetRawText(),
            };
            shown = shown.Length > ShownLength ? shown[..ShownLength] + "…" : shown;
            faults.Add(new ContentException(fileName, path, $"must be {expected} (was {shown})"));
        }
        return fits;
    }
}
