namespace ShopFloor.Content.Data;

/// <summary>One ingredient of an item kind's recipe: <paramref name="Count"/> items of the kind with id <paramref name="Kind"/>.</summary>
public sealed record RecipeEntry(string Kind, int Count);
