namespace ShopFloor.Content.Data;

/// <summary>showrooms.json: the showrooms in unlocking order.</summary>
public sealed record ShowroomsFile(IReadOnlyList<ShowroomEntry> Showrooms);
