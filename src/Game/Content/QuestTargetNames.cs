namespace ShopFloor.Content;

/// <summary>
/// How quests.json names its targets: a facility by its save id ("extractor_log", "showroom1",
/// "cassa"), an extractor's storage as "storage:" + its save id, a recycler's exit for a kind as
/// "exit:" + the kind ("exit:plank"), the tutorial money as "money:tutorial", the cash desk's money as "money:cassa", and the crafting
/// station as "craft_point".
/// </summary>
public static class QuestTargetNames
{
    public const string StoragePrefix = "storage:";
    public const string ExitPrefix = "exit:";
    public const string TutorialMoney = "money:tutorial";
    public const string DeskMoney = "money:cassa";
    public const string CraftPoint = "craft_point";
}
