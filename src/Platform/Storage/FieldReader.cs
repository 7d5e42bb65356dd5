using System.Linq.Expressions;
using System.Reflection;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// Reads one member of a record. Numbers and flags come through a getter compiled on first use,
/// so writing a record does not box each of its values the way <see cref="FieldInfo.GetValue"/> does.
/// </summary>
internal sealed class FieldReader
{
    private Func<object, bool>? _bool;
    private Func<object, int>? _int32;
    private Func<object, long>? _int64;
    private Func<object, float>? _single;
    private Func<object, double>? _double;
    private Func<object, long>? _enum;
    private ValueShape? _shape;

    public FieldReader(FieldInfo field)
    {
        Field = field;
        var name = new Utf8JsonBuffer(field.Name.Length + 8);
        name.AppendMemberName(field.Name);
        MemberName = name.Written.ToArray();
    }

    public FieldInfo Field { get; }

    /// <summary>What the serialiser knows of the member's type; looked up on first use, since a record may hold its own type.</summary>
    public ValueShape Shape => _shape ??= ValueShape.Of(Field.FieldType);

    /// <summary>The member's name as it opens its value in a record: quoted, escaped, with its colon, in UTF-8; worked out once.</summary>
    public byte[] MemberName { get; }

    public bool Bool(object record) => (_bool ??= Compile<bool>())(record);

    public int Int32(object record) => (_int32 ??= Compile<int>())(record);

    public long Int64(object record) => (_int64 ??= Compile<long>())(record);

    public float Single(object record) => (_single ??= Compile<float>())(record);

    public double Double(object record) => (_double ??= Compile<double>())(record);

    /// <summary>An enumeration member as its integer value (overflowing as <see cref="Convert.ToInt64(object)"/> would).</summary>
    public long Enum(object record) => (_enum ??= CompileEnum())(record);

    /// <summary>Any other member, boxed when it is a value.</summary>
    public object? Value(object record) => Field.GetValue(record);

    private Func<object, T> Compile<T>()
    {
        var record = Expression.Parameter(typeof(object), "record");
        var read = Expression.Field(Expression.Convert(record, Field.DeclaringType!), Field);
        return Expression.Lambda<Func<object, T>>(read, record).Compile();
    }

    private Func<object, long> CompileEnum()
    {
        var record = Expression.Parameter(typeof(object), "record");
        var read = Expression.Field(Expression.Convert(record, Field.DeclaringType!), Field);
        var number = Expression.ConvertChecked(Expression.Convert(read, System.Enum.GetUnderlyingType(Field.FieldType)), typeof(long));
        return Expression.Lambda<Func<object, long>>(number, record).Compile();
    }
}
