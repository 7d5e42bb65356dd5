using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Customers;

/// <summary>One part of a customer's figure and the other colours it may wear.</summary>
public sealed record CustomElement(MeshRenderer MeshRenderer, IReadOnlyList<Color> Colors);
