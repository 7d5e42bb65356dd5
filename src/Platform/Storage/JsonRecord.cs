using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Turns plain records into compact JSON and back. A record's public instance fields are its
/// members: base class fields first, then each class's fields in declaration order. bool, int,
/// long, float and double are JSON values (floats in their shortest round-trip form, culture
/// invariant; NaN and infinity as 0), strings are escaped (null as ""), enumerations are their
/// integer values, nested records and structs (such as Int2, {"x":…,"y":…}) are nested objects,
/// List&lt;T&gt; and one-dimensional arrays are JSON arrays. Nothing is written as null: a null
/// list or array is [] and a null nested record is a default one.
/// Reading is lenient about shape and strict about text: members missing from the text keep
/// the constructor's defaults, members the record lacks are ignored, a null member keeps its
/// default; text that is not JSON, or a value of the wrong kind for its member, is reported as
/// a <see cref="JsonRecordException"/>.
/// </summary>
public static class JsonRecord
{
    private const int MaxDepth = 64;

    /// <summary>A builder grown past this many characters is let go rather than kept for the next record.</summary>
    private const int MaxKeptBuilder = 1 << 16;

    [ThreadStatic]
    private static StringBuilder? _builder;

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The record as compact JSON.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="record"/> is null.</exception>
    /// <exception cref="NotSupportedException">When a member's type cannot be stored.</exception>
    /// <exception cref="JsonRecordException">When records nest deeper than 64 levels (a cycle).</exception>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Records are written every second while the game changes: one builder per thread keeps
        // its chunks, so only the finished text is new.
        var sb = _builder ??= new StringBuilder(4096);
        sb.Clear();
        try
        {
            Serialize(record, sb);
            return sb.ToString();
        }
        finally
        {
            if (sb.Capacity > MaxKeptBuilder)
            {
                _builder = null;
            }
        }
    }

    /// <summary>Appends the record as compact JSON to <paramref name="into"/>; after an exception it holds part of it.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="record"/> or <paramref name="into"/> is null.</exception>
    /// <exception cref="NotSupportedException">When a member's type cannot be stored.</exception>
    /// <exception cref="JsonRecordException">When records nest deeper than 64 levels (a cycle).</exception>
    public static void Serialize(object record, StringBuilder into)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(into);
        WriteValue(into, record, ValueShape.Of(record.GetType()), 0);
    }

    /// <summary>Reads a record; null for empty, blank or "null" text (no record stored).</summary>
    /// <exception cref="JsonRecordException">When the text is damaged or does not fit the record.</exception>
    public static T? Deserialize<T>(string? json) where T : class, new() => (T?)Deserialize(typeof(T), json);

    /// <inheritdoc cref="Deserialize{T}(string?)"/>
    public static object? Deserialize(Type type, string? json)
    {
        ArgumentNullException.ThrowIfNull(type);
        var shape = ValueShape.Of(type);
        if (shape.Kind != ValueKind.Record)
        {
            throw new NotSupportedException($"Type '{type.FullName}' is not a record.");
        }
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), ReaderOptions);
            Next(ref reader);
            object? result = reader.TokenType == JsonTokenType.Null ? null : ReadRecord(ref reader, shape);
            if (reader.Read())
            {
                throw new JsonRecordException("Text follows the record.");
            }
            return result;
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"Not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>Reads a record; false when the text is empty or damaged (then <paramref name="record"/> is null).</summary>
    public static bool TryDeserialize<T>(string? json, out T? record) where T : class, new()
    {
        try
        {
            record = Deserialize<T>(json);
        }
        catch (JsonRecordException)
        {
            record = null;
        }
        return record is not null;
    }

    private static void WriteValue(StringBuilder sb, object? value, ValueShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                sb.Append((bool)value! ? "true" : "false");
                break;
            case ValueKind.Int32:
                JsonText.AppendInteger(sb, (int)value!);
                break;
            case ValueKind.Int64:
                JsonText.AppendInteger(sb, (long)value!);
                break;
            case ValueKind.Single:
                JsonText.AppendFloat(sb, (float)value!);
                break;
            case ValueKind.Double:
                JsonText.AppendDouble(sb, (double)value!);
                break;
            case ValueKind.String:
                JsonText.AppendString(sb, (string?)value ?? "");
                break;
            case ValueKind.Enum:
                JsonText.AppendInteger(sb, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ValueKind.List:
            case ValueKind.Array:
                WriteSequence(sb, (IList?)value, ValueShape.Of(shape.ElementType!), depth);
                break;
            default:
                WriteRecord(sb, value ?? shape.Create(), shape, depth);
                break;
        }
    }

    private static void WriteSequence(StringBuilder sb, IList? items, ValueShape element, int depth)
    {
        CheckDepth(depth);
        sb.Append('[');
        if (items is not null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0)
                {
                    sb.Append(',');
                }
                WriteValue(sb, items[i], element, depth + 1);
            }
        }
        sb.Append(']');
    }

    private static void WriteRecord(StringBuilder sb, object record, ValueShape shape, int depth)
    {
        CheckDepth(depth);
        sb.Append('{');
        var readers = shape.Readers;
        for (int i = 0; i < readers.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(',');
            }
            var field = readers[i].Field;
            JsonText.AppendMemberName(sb, field.Name);
            WriteMember(sb, record, readers[i], ValueShape.Of(field.FieldType), depth + 1);
        }
        sb.Append('}');
    }

    /// <summary>One member's value; numbers and flags are read unboxed.</summary>
    private static void WriteMember(StringBuilder sb, object record, FieldReader reader, ValueShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                sb.Append(reader.Bool(record) ? "true" : "false");
                break;
            case ValueKind.Int32:
                JsonText.AppendInteger(sb, reader.Int32(record));
                break;
            case ValueKind.Int64:
                JsonText.AppendInteger(sb, reader.Int64(record));
                break;
            case ValueKind.Single:
                JsonText.AppendFloat(sb, reader.Single(record));
                break;
            case ValueKind.Double:
                JsonText.AppendDouble(sb, reader.Double(record));
                break;
            case ValueKind.Enum:
                JsonText.AppendInteger(sb, reader.Enum(record));
                break;
            default:
                WriteValue(sb, reader.Value(record), shape, depth);
                break;
        }
    }

    private static void CheckDepth(int depth)
    {
        if (depth >= MaxDepth)
        {
            throw new JsonRecordException($"Records nest deeper than {MaxDepth} levels; a record probably refers to itself.");
        }
    }

    private static object ReadRecord(ref Utf8JsonReader reader, ValueShape shape)
    {
        Expect(ref reader, JsonTokenType.StartObject, shape);
        object record = shape.Create();
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                return record;
            }
            var field = shape.FindField(reader.GetString()!);
            Next(ref reader);
            if (field is null)
            {
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.Null)
            {
                field.SetValue(record, ReadValue(ref reader, ValueShape.Of(field.FieldType)));
            }
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader, ValueShape shape)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                if (reader.TokenType is not (JsonTokenType.True or JsonTokenType.False))
                {
                    throw Mismatch(shape);
                }
                return reader.TokenType == JsonTokenType.True;
            case ValueKind.Int32:
                return (int)ReadInteger(ref reader, shape, int.MinValue, int.MaxValue);
            case ValueKind.Int64:
                return ReadInteger(ref reader, shape, long.MinValue, long.MaxValue);
            case ValueKind.Enum:
                return Enum.ToObject(shape.Type, ReadInteger(ref reader, shape, long.MinValue, long.MaxValue));
            case ValueKind.Single:
                Expect(ref reader, JsonTokenType.Number, shape);
                return reader.TryGetSingle(out float f) ? f : throw Mismatch(shape);
            case ValueKind.Double:
                Expect(ref reader, JsonTokenType.Number, shape);
                return reader.TryGetDouble(out double d) ? d : throw Mismatch(shape);
            case ValueKind.String:
                Expect(ref reader, JsonTokenType.String, shape);
                return reader.GetString();
            case ValueKind.List:
            case ValueKind.Array:
                return ReadSequence(ref reader, shape);
            default:
                return ReadRecord(ref reader, shape);
        }
    }

    private static long ReadInteger(ref Utf8JsonReader reader, ValueShape shape, long min, long max)
    {
        Expect(ref reader, JsonTokenType.Number, shape);
        if (reader.TryGetInt64(out long whole) && whole >= min && whole <= max)
        {
            return whole;
        }
        // Accept integral numbers written with a fraction or exponent ("3.0", "1e2").
        if (reader.TryGetDouble(out double d) && Math.Floor(d) == d && d >= min && d <= max)
        {
            return (long)d;
        }
        throw Mismatch(shape);
    }

    private static object ReadSequence(ref Utf8JsonReader reader, ValueShape shape)
    {
        Expect(ref reader, JsonTokenType.StartArray, shape);
        var element = ValueShape.Of(shape.ElementType!);
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(shape.ElementType!))!;
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndArray)
            {
                break;
            }
            list.Add(reader.TokenType == JsonTokenType.Null ? DefaultOf(element) : ReadValue(ref reader, element));
        }
        if (shape.Kind == ValueKind.List)
        {
            return list;
        }
        var array = Array.CreateInstance(shape.ElementType!, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static object? DefaultOf(ValueShape shape) =>
        shape.Kind == ValueKind.Record || shape.Type.IsValueType ? shape.Create() : null;

    private static void Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read())
        {
            throw new JsonRecordException("The text ends inside the record.");
        }
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, ValueShape shape)
    {
        if (reader.TokenType != token)
        {
            throw Mismatch(shape);
        }
    }

    private static JsonRecordException Mismatch(ValueShape shape) =>
        new($"A value does not fit a member of type '{shape.Type.Name}'.");
}
