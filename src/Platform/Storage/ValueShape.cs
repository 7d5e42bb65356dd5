using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// What the serialiser knows about one type, worked out once per type: its kind, its element type
/// for lists and arrays, and for records the public instance fields, base class fields first, each
/// class's fields in declaration order.
/// </summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();

    private readonly Dictionary<string, FieldInfo>? _fieldsByName;
    private object? _scratch;
    private ValueShape? _elementShape;
    private Action<IList, int, object>? _copy;

    private ValueShape(Type type, ValueKind kind, Type? elementType, FieldInfo[] fields)
    {
        Type = type;
        Kind = kind;
        ElementType = elementType;
        Fields = fields;
        Readers = Array.ConvertAll(fields, static f => new FieldReader(f));
        if (kind == ValueKind.Record)
        {
            _fieldsByName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var field in fields)
            {
                _fieldsByName[field.Name] = field;
            }
            if (type.IsValueType)
            {
                _scratch = Activator.CreateInstance(type);
            }
        }
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element type of a list or array.</summary>
    public Type? ElementType { get; }

    /// <summary>The shape of <see cref="ElementType"/>; looked up on first use, since an element may hold a list of its own type.</summary>
    public ValueShape ElementShape => _elementShape ??= Of(ElementType!);

    /// <summary>The members of a record, in the order they are written.</summary>
    public FieldInfo[] Fields { get; }

    /// <summary>How each member of <see cref="Fields"/> is read, in the same order.</summary>
    public FieldReader[] Readers { get; }

    /// <exception cref="NotSupportedException">For types a record cannot hold (interfaces, dictionaries, nullable values …).</exception>
    public static ValueShape Of(Type type) => Cache.GetOrAdd(type, Build);

    public FieldInfo? FindField(string name) =>
        _fieldsByName is not null && _fieldsByName.TryGetValue(name, out var field) ? field : null;

    /// <summary>A fresh value with the constructor's defaults.</summary>
    public object Create() => Activator.CreateInstance(Type)!;

    /// <summary>
    /// For a struct record: element <paramref name="index"/> of a list or array of them, copied
    /// into a box this shape keeps, so the autosave writing such a list every second boxes
    /// nothing. Null while the box is out (a nested list, another thread): then box as usual.
    /// Give the box back with <see cref="ReturnElement"/>.
    /// </summary>
    public object? BorrowElement(IList items, int index)
    {
        object? box = Interlocked.Exchange(ref _scratch, null);
        if (box is not null)
        {
            (_copy ??= MakeCopy())(items, index, box);
        }
        return box;
    }

    public void ReturnElement(object box) => Volatile.Write(ref _scratch, box);

    private Action<IList, int, object> MakeCopy() =>
        typeof(ValueShape).GetMethod(nameof(CopyInto), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(Type).CreateDelegate<Action<IList, int, object>>();

    private static void CopyInto<T>(IList items, int index, object box) where T : struct =>
        Unsafe.Unbox<T>(box) = items is List<T> list ? list[index] : ((T[])items)[index];

    private static ValueShape Build(Type type)
    {
        if (type == typeof(bool)) return Simple(type, ValueKind.Bool);
        if (type == typeof(int)) return Simple(type, ValueKind.Int32);
        if (type == typeof(long)) return Simple(type, ValueKind.Int64);
        if (type == typeof(float)) return Simple(type, ValueKind.Single);
        if (type == typeof(double)) return Simple(type, ValueKind.Double);
        if (type == typeof(string)) return Simple(type, ValueKind.String);
        if (type.IsEnum) return Simple(type, ValueKind.Enum);
        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
            {
                throw Unsupported(type, "only one-dimensional arrays are stored");
            }
            return new ValueShape(type, ValueKind.Array, type.GetElementType(), []);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ValueShape(type, ValueKind.List, type.GetGenericArguments()[0], []);
        }
        if (type.IsPrimitive || type.IsPointer || type.IsInterface || type.IsAbstract
            || Nullable.GetUnderlyingType(type) is not null || typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type) || type == typeof(object) || type == typeof(decimal))
        {
            throw Unsupported(type, "it is not a plain record");
        }
        if (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw Unsupported(type, "a record needs a public parameterless constructor");
        }
        return new ValueShape(type, ValueKind.Record, null, RecordFields(type));
    }

    private static ValueShape Simple(Type type, ValueKind kind) => new(type, kind, null, []);

    private static FieldInfo[] RecordFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }
        var fields = new List<FieldInfo>();
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            var own = chain[i].GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Metadata tokens follow declaration order; reflection does not promise an order itself.
            Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in own)
            {
                if (!field.IsInitOnly && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    fields.Add(field);
                }
            }
        }
        return fields.ToArray();
    }

    private static NotSupportedException Unsupported(Type type, string why) =>
        new($"Type '{type.FullName}' cannot be stored as JSON: {why}.");
}
