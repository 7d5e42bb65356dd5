using System.Text.Json;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Scenes.Play;

/// <summary>The item kinds of the designer data (items.json), each with its model.</summary>
public sealed class ItemKinds
{
    private readonly Dictionary<string, ObjectSettings> _kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ObjectSettings> All => _kinds.Values;

    public Color BillColor { get; private set; } = Color.Green;

    public int TutorialBills { get; private set; }

    /// <exception cref="InvalidDataException">When an id is asked for that the data does not have.</exception>
    public ObjectSettings this[string id] =>
        _kinds.TryGetValue(id, out var kind) ? kind : throw new InvalidDataException($"items.json has no kind '{id}'.");

    public Color ColorOf(string id) => _colors[id];

    /// <exception cref="InvalidDataException">When a kind lacks a field or names an unknown sound.</exception>
    public static ItemKinds Parse(string json)
    {
        var kinds = new ItemKinds();
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        foreach (var e in root.GetProperty("kinds").EnumerateArray())
        {
            try
            {
                string id = e.GetProperty("id").GetString()!;
                var kind = new ObjectSettings
                {
                    Id = id,
                    Title = e.GetProperty("title").GetString()!,
                    Image = e.GetProperty("icon").GetString()!,
                    Height = e.GetProperty("height").GetSingle(),
                    CraftSound = Enum.Parse<SoundEffect>(e.GetProperty("craftSound").GetString()!),
                };
                kind.Prefab = ItemModels.For(kind, Color.FromHex(e.GetProperty("color").GetString()!));
                kinds._kinds[id] = kind;
                kinds._colors[id] = Color.FromHex(e.GetProperty("color").GetString()!);
            }
            catch (Exception ex) when (ex is KeyNotFoundException or FormatException or ArgumentException or InvalidOperationException)
            {
                throw new InvalidDataException($"Item kind {kinds._kinds.Count} in items.json is not valid: {ex.Message}", ex);
            }
        }
        kinds.BillColor = Color.FromHex(root.GetProperty("bill").GetProperty("color").GetString()!);
        kinds.TutorialBills = root.GetProperty("tutorialBills").GetInt32();
        return kinds;
    }
}
