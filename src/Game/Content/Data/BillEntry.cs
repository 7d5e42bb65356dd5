using ShopFloor.Platform.Maths;

namespace ShopFloor.Content.Data;

/// <summary>The look of the bills every money stack and buy pad shares (items.json).</summary>
public sealed record BillEntry(Color Color);
