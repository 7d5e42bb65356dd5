namespace ShopFloor.Items;

/// <summary>One ingredient of a recipe: <see cref="Count"/> items of kind <see cref="Object"/>.</summary>
public readonly record struct ProductionItem(ObjectSettings Object, int Count);
