namespace ShopFloor.Stats;

/// <summary>The names of the run report's milestones besides the facilities' own ids.</summary>
public static class MilestoneNames
{
    public const string FirstCraft = "firstCraft";
    public const string FirstPlacement = "firstPlacement";
    public const string FirstSale = "firstSale";

    /// <summary>A chain quest done, counted from 1 ("quest_1" for the first).</summary>
    public static string Quest(int number) => "quest_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A level as the player sees it ("level2" when the stored level becomes 1).</summary>
    public static string Level(int shownLevel) => "level" + shownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
