namespace ShopFloor.Content.Data;

/// <summary>quests.json: the factory's quest chain. A saved chain position is an index into it, so quests are only ever added at the end.</summary>
public sealed record QuestsFile(IReadOnlyList<QuestEntry> Quests);
