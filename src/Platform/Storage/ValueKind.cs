namespace ShopFloor.Platform.Storage;

/// <summary>How a member type is written in a record.</summary>
internal enum ValueKind
{
    Bool,
    Int32,
    Int64,
    Single,
    Double,
    String,
    Enum,
    List,
    Array,
    Record,
}
