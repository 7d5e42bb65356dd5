using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Customers;

/// <summary>One part of a customer's figure (its renderers wear one colour) and the other colours it may wear.</summary>
public sealed record CustomElement(IReadOnlyList<MeshRenderer> Renderers, IReadOnlyList<Color> Colors);
