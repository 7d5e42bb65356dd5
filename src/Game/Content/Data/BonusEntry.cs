using ShopFloor.Bonuses;

namespace ShopFloor.Content.Data;

/// <summary>
/// One bonus of bonuses.json: what it gives, its popup's title and small icon (none when
/// missing), the seconds it stays on the floor, and the seconds its effect lasts (a timed bonus).
/// </summary>
public sealed record BonusEntry(BonusType Type, string Title, string? MiniIcon = null, int ShowTime = 30, int ActiveTime = 0);
