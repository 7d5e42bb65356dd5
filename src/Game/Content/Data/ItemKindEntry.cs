using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Content.Data;

/// <summary>
/// One item kind of items.json: its id, shown name, icon, colour, stacked height and crafting
/// sound, and what one item of it is made from (raw kinds have no <paramref name="Recipe"/>).
/// </summary>
public sealed record ItemKindEntry(string Id, string Title, string Icon, Color Color, float Height, SoundEffect CraftSound,
    IReadOnlyList<RecipeEntry>? Recipe = null);
