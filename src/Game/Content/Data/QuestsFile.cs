namespace ShopFloor.Content.Data;

/// <summary>
/// quests.json: the factory's quest chain. A saved chain position is an index into it: quests are
/// only ever added, each marked with the raised chain version, so older saves find their quest again.
/// </summary>
public sealed record QuestsFile(IReadOnlyList<QuestEntry> Quests);
