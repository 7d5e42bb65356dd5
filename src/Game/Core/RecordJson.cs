/*
 * Turns records into JSON text and back with System.Text.Json, under options that shape the output
 * through a contract modifier. Write and TryRead share those options. When the serialiser first
 * builds the contract of a type, it calls InDeclarationOrder, which sorts the members by
 * DeclarationOrder and wraps the getters of collections. The modifier works per type, not per
 * record.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ShopFloor.Core;

/// <summary>Record text in the save format: fields in declaration order, base first; absent lists as [].</summary>
internal static class RecordJson
{
    /// <summary>
    /// IncludeFields is needed because records keep their state in public fields, which the
    /// serialiser skips by default.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static bool TryRead<T>(string text, out T? record) where T : class
    {
        try
        {
            // The JSON literal null parses without an exception but gives no record, so it also
            // returns false.
            record = JsonSerializer.Deserialize<T>(text, Options);
            return record is not null;
        }
        catch (JsonException)
        {
            record = null;
            return false;
        }
    }

    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var order = DeclarationOrder(info.Type);
        // A name missing from the list gets index -1 and sorts ahead of the fields; OrderBy is
        // stable, so such members keep their relative order.
        var properties = info.Properties.OrderBy(p => order.IndexOf(p.Name)).ToList();
        info.Properties.Clear();
        foreach (var property in properties)
        {
            if (property.Get is { } get && IsCollection(property.PropertyType))
            {
                var type = property.PropertyType;
                // Only the written text changes: a null int[] comes out as [] while the record's
                // field stays null.
                property.Get = owner => get(owner) ?? EmptyOf(type);
            }
            info.Properties.Add(property);
        }
    }

    private static List<string> DeclarationOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Inserting at the front puts the base first: RecyclerData gives PurchasableData,
            // UpgradableData, RecyclerData, so bought precedes level, and level precedes
            // itemsInStorage.
            chain.Insert(0, t);
        }
        var names = new List<string>();
        foreach (var t in chain)
        {
            var fields = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection promises no field order, so the metadata tokens supply it.
            Array.Sort(fields, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in fields)
            {
                names.Add(field.Name);
            }
        }
        return names;
    }

    private static bool IsCollection(Type type) => type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    private static object EmptyOf(Type type) => type.IsArray ? Array.CreateInstance(type.GetElementType()!, 0) : Activator.CreateInstance(type)!;
}
