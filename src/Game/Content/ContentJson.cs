using System.Text.Json;
using System.Text.Json.Serialization;
using ShopFloor.Content.Data;

namespace ShopFloor.Content;

/// <summary>
/// The serialiser's generated metadata for the designer files' root records: fields in camelCase,
/// enums by name, colours as hex strings; a constructor parameter without a default is required;
/// designer notes (comments) and trailing commas are allowed.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    RespectNullableAnnotations = true,
    RespectRequiredConstructorParameters = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true,
    // The same leniency as the document the shape is checked on: the serialiser reads its text again.
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    Converters = [typeof(HexColorConverter)])]
[JsonSerializable(typeof(ItemsFile))]
[JsonSerializable(typeof(ExtractorsFile))]
[JsonSerializable(typeof(Dictionary<string, LevelTableEntry>))]
[JsonSerializable(typeof(ProgressionFile))]
[JsonSerializable(typeof(IReadOnlyList<PlayerLook>))]
[JsonSerializable(typeof(StoreFile))]
[JsonSerializable(typeof(PiecesFile))]
[JsonSerializable(typeof(ShowroomsFile))]
[JsonSerializable(typeof(RecyclersFile))]
[JsonSerializable(typeof(QuestsFile))]
[JsonSerializable(typeof(StaffFile))]
[JsonSerializable(typeof(RestaurantFile))]
[JsonSerializable(typeof(BonusesFile))]
internal sealed partial class ContentJson : JsonSerializerContext;
