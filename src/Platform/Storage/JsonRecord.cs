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
/// a <see cref="JsonRecordException"/>. <see cref="DeserializeFieldByField{T}"/> reads what it
/// can instead, so one bad value does not cost a whole record.
/// </summary>
public static class JsonRecord
{
    private const int MaxDepth = 64;

    /// <summary>A buffer grown past this many bytes is let go rather than kept for the next record.</summary>
    private const int MaxKeptBuffer = 1 << 16;

    [ThreadStatic]
    private static Utf8JsonBuffer? _buffer;

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// <summary>The record as compact JSON.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="record"/> is null.</exception>
    /// <exception cref="NotSupportedException">When a member's type cannot be stored.</exception>
    /// <exception cref="JsonRecordException">When records nest deeper than 64 levels (a cycle).</exception>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = _buffer ??= new Utf8JsonBuffer(4096);
        buffer.Clear();
        try
        {
            Serialize(record, buffer);
            return buffer.ToString();
        }
        finally
        {
            if (buffer.Capacity > MaxKeptBuffer)
            {
                _buffer = null;
            }
        }
    }

    /// <summary>
    /// Appends the record as compact UTF-8 JSON to <paramref name="into"/>, the same text
    /// <see cref="Serialize(object)"/> returns; after an exception it holds part of it. The
    /// autosave writes its records so every second: nothing is made but what the buffer grows by.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="record"/> or <paramref name="into"/> is null.</exception>
    /// <exception cref="NotSupportedException">When a member's type cannot be stored.</exception>
    /// <exception cref="JsonRecordException">When records nest deeper than 64 levels (a cycle).</exception>
    public static void Serialize(object record, Utf8JsonBuffer into)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(into);
        WriteValue(into, record, ValueShape.Of(record.GetType()), 0);
    }

    /// <summary>Reads a record; null for empty, blank or "null" text (no record stored).</summary>
    /// <exception cref="JsonRecordException">When the text is damaged or does not fit the record.</exception>
    public static T? Deserialize<T>(string? json) where T : class, new() => (T?)Deserialize(typeof(T), json);

    /// <inheritdoc cref="Deserialize{T}(string?)"/>
    public static object? Deserialize(Type type, string? json) => Deserialize(type, json, null);

    /// <summary>
    /// Reads a record field by field: a value that cannot be read (a string for a number, 1.5 for
    /// an integer, text where a list belongs …) keeps its member's default and its path is added
    /// to <paramref name="unread"/> ("money", "showrooms[2].itemsPlaced[0].x"); every other value is
    /// kept. Null for empty, blank or "null" text (no record stored).
    /// </summary>
    /// <exception cref="JsonRecordException">When the text is not one JSON object: not JSON at all, cut short, or an array, a number ….</exception>
    public static T? DeserializeFieldByField<T>(string? json, ICollection<string> unread) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(unread);
        return (T?)Deserialize(typeof(T), json, new FieldFaults(unread));
    }

    private static object? Deserialize(Type type, string? json, FieldFaults? faults)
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
            object? result = reader.TokenType == JsonTokenType.Null ? null : ReadRecord(ref reader, shape, faults);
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
        catch (MismatchException e)
        {
            throw new JsonRecordException(e.Message);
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

    private static void WriteValue(Utf8JsonBuffer into, object? value, ValueShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                into.AppendBool((bool)value!);
                break;
            case ValueKind.Int32:
                into.AppendInteger((int)value!);
                break;
            case ValueKind.Int64:
                into.AppendInteger((long)value!);
                break;
            case ValueKind.Single:
                into.AppendFloat((float)value!);
                break;
            case ValueKind.Double:
                into.AppendDouble((double)value!);
                break;
            case ValueKind.String:
                into.AppendString((string?)value ?? "");
                break;
            case ValueKind.Enum:
                into.AppendInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ValueKind.List:
            case ValueKind.Array:
                WriteSequence(into, (IList?)value, shape.ElementShape, depth);
                break;
            default:
                WriteRecord(into, value ?? shape.Create(), shape, depth);
                break;
        }
    }

    private static void WriteSequence(Utf8JsonBuffer into, IList? items, ValueShape element, int depth)
    {
        CheckDepth(depth);
        into.Append((byte)'[');
        if (items is not null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0)
                {
                    into.Append((byte)',');
                }
                object? box = element.Kind == ValueKind.Record ? element.BorrowElement(items, i) : null;
                WriteValue(into, box ?? items[i], element, depth + 1);
                if (box is not null)
                {
                    element.ReturnElement(box);
                }
            }
        }
        into.Append((byte)']');
    }

    private static void WriteRecord(Utf8JsonBuffer into, object record, ValueShape shape, int depth)
    {
        CheckDepth(depth);
        into.Append((byte)'{');
        var readers = shape.Readers;
        for (int i = 0; i < readers.Length; i++)
        {
            if (i > 0)
            {
                into.Append((byte)',');
            }
            into.AppendRaw(readers[i].MemberName);
            WriteMember(into, record, readers[i], readers[i].Shape, depth + 1);
        }
        into.Append((byte)'}');
    }

    /// <summary>One member's value; numbers and flags are read unboxed.</summary>
    private static void WriteMember(Utf8JsonBuffer into, object record, FieldReader reader, ValueShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                into.AppendBool(reader.Bool(record));
                break;
            case ValueKind.Int32:
                into.AppendInteger(reader.Int32(record));
                break;
            case ValueKind.Int64:
                into.AppendInteger(reader.Int64(record));
                break;
            case ValueKind.Single:
                into.AppendFloat(reader.Single(record));
                break;
            case ValueKind.Double:
                into.AppendDouble(reader.Double(record));
                break;
            case ValueKind.Enum:
                into.AppendInteger(reader.Enum(record));
                break;
            default:
                WriteValue(into, reader.Value(record), shape, depth);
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

    private static object ReadRecord(ref Utf8JsonReader reader, ValueShape shape, FieldFaults? faults)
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
            if (reader.TokenType == JsonTokenType.Null)
            {
                continue;
            }
            var fieldShape = ValueShape.Of(field.FieldType);
            if (faults is null)
            {
                field.SetValue(record, ReadValue(ref reader, fieldShape, null));
                continue;
            }
            faults.Enter(field.Name, -1);
            if (TryReadValue(ref reader, fieldShape, faults, out object? value))
            {
                field.SetValue(record, value);
            }
            faults.Leave();
        }
    }

    /// <summary>
    /// Reads one value leniently; false (the path noted, the value skipped) when it does not fit.
    /// Inner values are read leniently too, so a mismatch always stops at the value's first token.
    /// </summary>
    private static bool TryReadValue(ref Utf8JsonReader reader, ValueShape shape, FieldFaults faults, out object? value)
    {
        try
        {
            value = ReadValue(ref reader, shape, faults);
            return true;
        }
        catch (MismatchException)
        {
            faults.Note();
            reader.Skip();
            value = null;
            return false;
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader, ValueShape shape, FieldFaults? faults)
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
                return ReadSequence(ref reader, shape, faults);
            default:
                return ReadRecord(ref reader, shape, faults);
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

    private static object ReadSequence(ref Utf8JsonReader reader, ValueShape shape, FieldFaults? faults)
    {
        Expect(ref reader, JsonTokenType.StartArray, shape);
        var element = shape.ElementShape;
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(shape.ElementType!))!;
        while (true)
        {
            Next(ref reader);
            if (reader.TokenType == JsonTokenType.EndArray)
            {
                break;
            }
            if (reader.TokenType == JsonTokenType.Null)
            {
                list.Add(DefaultOf(element));
            }
            else if (faults is null)
            {
                list.Add(ReadValue(ref reader, element, null));
            }
            else
            {
                // An unreadable entry keeps its place, so entries that stand for slots stay in line.
                faults.Enter(null, list.Count);
                list.Add(TryReadValue(ref reader, element, faults, out object? value) ? value : DefaultOf(element));
                faults.Leave();
            }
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

    private static MismatchException Mismatch(ValueShape shape) =>
        new($"A value does not fit a member of type '{shape.Type.Name}'.");

    /// <summary>A value of the wrong kind; a strict read reports it as a <see cref="JsonRecordException"/>.</summary>
    private sealed class MismatchException(string message) : Exception(message);

    /// <summary>Where a lenient read is in the record, and the paths of the values it could not read.</summary>
    private sealed class FieldFaults(ICollection<string> unread)
    {
        private readonly List<(string? Name, int Index)> _path = new();

        public void Enter(string? name, int index) => _path.Add((name, index));

        public void Leave() => _path.RemoveAt(_path.Count - 1);

        public void Note()
        {
            var text = new StringBuilder();
            foreach (var (name, index) in _path)
            {
                if (name is null)
                {
                    text.Append('[').Append(index.ToString(CultureInfo.InvariantCulture)).Append(']');
                }
                else
                {
                    text.Append(text.Length > 0 ? "." : "").Append(name);
                }
            }
            unread.Add(text.ToString());
        }
    }
}
