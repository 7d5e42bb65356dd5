using System.Text.Json.Serialization;
using ShopFloor.Content.Data;

namespace ShopFloor.Content;

/// <summary>
/// The serialiser's generated metadata for the designer files' root records: fields in camelCase,
/// enums by name, colours as hex strings; a constructor parameter without a default is required.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    Converters = [typeof(HexColorConverter)])]
[JsonSerializable(typeof(ItemsFile))]
[JsonSerializable(typeof(ExtractorsFile))]
[JsonSerializable(typeof(Dictionary<string, LevelTableEntry>))]
[JsonSerializable(typeof(ProgressionFile))]
[JsonSerializable(typeof(IReadOnlyList<PlayerLook>))]
internal sealed partial class ContentJson : JsonSerializerContext;
