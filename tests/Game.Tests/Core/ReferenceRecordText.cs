/*
 * Builds the expected JSON for records and for prefs.json through reflection and a StringBuilder.
 * Record starts the recursion: WriteValue picks a form by the declared type and hands nested
 * objects to WriteRecord, which calls WriteValue again for each field. File takes texts that are
 * already finished and wraps them as string values, so a record inside it is escaped a second
 * time. The tests treat this output as the truth, so a change here moves what the byte writer is
 * held to.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace ShopFloor.Tests.Core;

/// <summary>
/// The record and prefs.json text as the game wrote them before records went straight to UTF-8:
/// a character writer kept here, unchanged, as the reference the byte writer must match exactly.
/// </summary>
internal static class ReferenceRecordText
{
    /// <summary>The record's text: public fields, base class first, each class in declaration order.</summary>
    public static string Record(object record)
    {
        var sb = new StringBuilder();
        // Only the outermost record is written by its runtime type; below it the declared field or
        // element type decides.
        WriteValue(sb, record, record.GetType());
        return sb.ToString();
    }

    /// <summary>The bytes of prefs.json holding these values: one object, keys in ordinal order, each value a string.</summary>
    public static byte[] File(IReadOnlyDictionary<string, string> values)
    {
        var sb = new StringBuilder("{");
        foreach (string key in values.Keys.Order(StringComparer.Ordinal))
        {
            // The builder starts with the opening brace, so a length of 1 means that no entry has
            // been written yet and no comma is due.
            if (sb.Length > 1)
            {
                sb.Append(',');
            }
            AppendString(sb, key);
            sb.Append(':');
            AppendString(sb, values[key]);
        }
        sb.Append('}');
        // Encodes the whole text at once, so an emoji appended as two separate chars is joined
        // again into one four-byte sequence. No byte order mark is written.
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(sb.ToString());
    }

    private static void WriteValue(StringBuilder sb, object? value, Type type)
    {
        if (type == typeof(bool))
        {
            sb.Append((bool)value! ? "true" : "false");
        }
        else if (type == typeof(int) || type == typeof(long))
        {
            // Widening to long lets one line serve int and long, and the invariant culture keeps
            // the minus sign the same on every machine.
            sb.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        }
        else if (type == typeof(float))
        {
            float f = (float)value!;
            // "R" gives text that reads back to the same float. JSON has no form for NaN or
            // infinity, so those become 0.
            sb.Append(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "0");
        }
        else if (type == typeof(double))
        {
            double d = (double)value!;
            sb.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0");
        }
        else if (type == typeof(string))
        {
            AppendString(sb, (string?)value ?? "");
        }
        else if (type.IsEnum)
        {
            // An enum is stored as its number, so reordering its members without fixed values
            // would change what saved numbers mean.
            sb.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        }
        else if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
            sb.Append('[');
            // A null list fails this check and leaves just the brackets, the same text as an empty
            // one.
            if (value is IList items)
            {
                for (int i = 0; i < items.Count; i++)
                {
                    sb.Append(i > 0 ? "," : "");
                    WriteValue(sb, items[i], element);
                }
            }
            sb.Append(']');
        }
        else
        {
            // A null nested record is written as a newly created one, so its members appear with
            // their defaults instead of null.
            WriteRecord(sb, value ?? Activator.CreateInstance(type)!, type);
        }
    }

    private static void WriteRecord(StringBuilder sb, object record, Type type)
    {
        sb.Append('{');
        bool first = true;
        foreach (var field in Fields(type))
        {
            sb.Append(first ? "" : ",");
            first = false;
            AppendString(sb, field.Name);
            sb.Append(':');
            WriteValue(sb, field.GetValue(record), field.FieldType);
        }
        sb.Append('}');
    }

    /// <summary>
    /// Filling test records in RecordBytesTests relies on this same list, so a field left out here
    /// is neither set nor expected.
    /// </summary>
    public static IEnumerable<FieldInfo> Fields(Type type)
    {
        var chain = new List<Type>();
        // Stops before object and ValueType, so classes and structs both end with only their own
        // chain.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            // Inserting at the front turns the walk from derived to base around: for C : B : A the
            // list ends as A, B, C.
            chain.Insert(0, t);
        }
        // DeclaredOnly keeps an inherited field from appearing once per class in the chain.
        // Reflection promises no order, so the metadata token supplies that of the declaration.
        // Readonly fields and those marked NonSerialized are left out.
        return chain.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false)));
    }

    private static void AppendString(StringBuilder sb, string value)
    {
        sb.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < ' ')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }
}
