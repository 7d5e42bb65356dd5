using ShopFloor.Platform.Objects;

namespace ShopFloor.Purchasing;

/// <summary>The three groups of a room that appear in turn: floor tiles, walls, props.</summary>
public sealed record Visual(Transform Floor, Transform Walls, Transform Props);
