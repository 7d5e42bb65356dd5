using ShopFloor.Content.Data;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Scenes.Play;

/// <summary>The item kinds of the designer data (items.json), each with its model.</summary>
public sealed class ItemKinds
{
    private readonly Dictionary<string, ObjectSettings> _kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public ItemKinds(ItemsFile items)
    {
        foreach (var entry in items.Kinds)
        {
            var kind = new ObjectSettings
            {
                Id = entry.Id,
                Title = entry.Title,
                Image = entry.Icon,
                Height = entry.Height,
                CraftSound = entry.CraftSound,
            };
            kind.Prefab = ItemModels.For(kind, entry.Color);
            _kinds[entry.Id] = kind;
            _colors[entry.Id] = entry.Color;
        }
        // A second pass: a recipe may name a kind listed after its own.
        foreach (var entry in items.Kinds)
        {
            _kinds[entry.Id].ProductionItems = (entry.Recipe ?? []).Select(r => new ProductionItem(_kinds[r.Kind], r.Count)).ToArray();
        }
    }

    public IReadOnlyCollection<ObjectSettings> All => _kinds.Values;

    /// <exception cref="InvalidDataException">When an id is asked for that the data does not have.</exception>
    public ObjectSettings this[string id] =>
        _kinds.TryGetValue(id, out var kind) ? kind : throw new InvalidDataException($"items.json has no kind '{id}'.");

    public Color ColorOf(string id) => _colors[id];
}
