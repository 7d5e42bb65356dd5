namespace ShopFloor.Stats;

/// <summary>The names of the run report's milestones besides the facilities' own ids.</summary>
public static class MilestoneNames
{
    public const string FirstCraft = "firstCraft";
    public const string FirstPlacement = "firstPlacement";
    public const string FirstSale = "firstSale";

    private const string QuestPrefix = "quest_";

    /// <summary>A chain quest done, counted from 1 ("quest_1" for the first).</summary>
    public static string Quest(int number) => QuestPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Whether a milestone is a chain quest's (<see cref="Quest"/>).</summary>
    public static bool IsQuest(string name) => name.StartsWith(QuestPrefix, StringComparison.Ordinal);

    /// <summary>A level as the player sees it ("level2" when the stored level becomes 1).</summary>
    public static string Level(int shownLevel) => "level" + shownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
