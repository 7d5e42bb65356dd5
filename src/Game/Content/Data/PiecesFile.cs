namespace ShopFloor.Content.Data;

/// <summary>pieces.json: every piece model the showrooms' slots may show.</summary>
public sealed record PiecesFile(IReadOnlyList<PieceEntry> Pieces);
