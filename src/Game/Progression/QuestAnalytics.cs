using System.Globalization;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Progression;

/// <summary>The quest chain's reports to the analytics service, in one place so they can move to the game's analytics with one edit.</summary>
public static class QuestAnalytics
{
    public const string WidgetClick = "quest_widged_click";

    /// <summary>The name a chain position reports under, counted from 1 as the player would ("quest_1").</summary>
    public static string QuestName(int questId) => "quest_" + (questId + 1).ToString(CultureInfo.InvariantCulture);

    public static void StartQuest(Engine engine, int questId)
    {
        string name = QuestName(questId);
        engine.Analytics.Send(new ProgressionEvent(ProgressionStatus.Start, name));
        engine.Analytics.Send(new DesignEvent("start_" + name));
    }

    public static void CompleteQuest(Engine engine, int questId)
    {
        string name = QuestName(questId);
        engine.Analytics.Send(new ProgressionEvent(ProgressionStatus.Complete, name));
        engine.Analytics.Send(new DesignEvent("complete_" + name));
    }

    public static void CustomEvent(Engine engine, string name) => engine.Analytics.Send(new DesignEvent(name));
}
