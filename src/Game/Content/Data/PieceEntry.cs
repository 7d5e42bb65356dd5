namespace ShopFloor.Content.Data;

/// <summary>
/// One piece of furniture in pieces.json: its id, name and icon, its size (x, y, z), its yaw at
/// the craft point and on the cart, and its parts in build order per stage. The ghost, the
/// growth and the finished look are all made from these parts.
/// </summary>
public sealed record PieceEntry(string Id, string Title, string Icon, IReadOnlyList<float> Bounds, float CraftRotation, IReadOnlyList<PartEntry> Parts);
