using ShopFloor.Platform.Objects;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// A step a quest leads the player through on the way to its own goal — drop the logs at the
/// intake before planks can be taken, stand behind the desk before anyone can pay. While a quest
/// has one, the widget shows its text and icon and both arrows point at its target.
/// </summary>
/// <param name="Icon">The widget's icon; null keeps the quest's own.</param>
public sealed record QuestLead(Transform Target, string Title, string? Icon);
