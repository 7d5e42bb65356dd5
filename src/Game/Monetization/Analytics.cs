/*
 * Builds event names from game ids and enum members, then reports each action through the engine
 * it is given: one log line, followed by one to four events. The class holds no mutable state of
 * its own; money moves borrow theirs from the engine's MoneyReports. Quests and item upgrades
 * report in start and complete pairs, and both halves take their name from the same helper so that
 * they match. AdsManager calls the show and claim methods for adverts, which share one private
 * body.
 */
using System.Globalization;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Monetization;

/// <summary>
/// The game's named analytics events, one place for all of them. Each operation writes its line
/// to the engine's log and sends its events; quest, skin, showroom and item numbers go out
/// counted from 1.
/// </summary>
public static class Analytics
{
    /// <summary>The advert network every advert event names.</summary>
    public const string Network = "velto";

    /// <summary>
    /// Sent with money moves in both directions, so income and spending count towards the same
    /// currency.
    /// </summary>
    public const string Currency = "money";

    /// <summary>
    /// Id 0 is sent as "select_start_skin_1"; the leading dashes go only to the log.
    /// </summary>
    public static void SelectStartSkin(Engine engine, int id)
    {
        string name = "select_start_skin_" + Number(id);
        engine.Log.Info("--" + name);
        engine.Analytics.Send(new DesignEvent(name));
    }

    /// <summary>The name a chain position reports under ("quest_1" for the first).</summary>
    public static string QuestName(int id) => "quest_" + Number(id);

    /// <summary>
    /// Sends three events. The first two carry the quest's name, the level event its bare number:
    /// id 4 gives "quest_5", "start_quest_5" and level 5.
    /// </summary>
    public static void StartQuest(Engine engine, int id)
    {
        string quest = QuestName(id);
        engine.Log.Info("--start_" + quest);
        engine.Analytics.Send(new ProgressionEvent(ProgressionStatus.Start, quest));
        engine.Analytics.Send(new DesignEvent("start_" + quest));
        engine.Analytics.Send(new LevelEvent(ProgressionStatus.Start, id + 1));
    }

    /// <summary>
    /// Mirrors StartQuest and must be given the same id for the two to pair up. A checkpoint event,
    /// which the start does not send, is added under the plain quest name.
    /// </summary>
    public static void CompleteQuest(Engine engine, int id)
    {
        string quest = QuestName(id);
        engine.Log.Info("--complete_" + quest);
        engine.Analytics.Send(new ProgressionEvent(ProgressionStatus.Complete, quest));
        engine.Analytics.Send(new DesignEvent("complete_" + quest));
        engine.Analytics.Send(new LevelEvent(ProgressionStatus.Complete, id + 1));
        engine.Analytics.Send(new CheckpointEvent(quest));
    }

    /// <summary>
    /// Both ids count from 0. Unlike a quest, an item upgrade sends no level event.
    /// </summary>
    public static void StartUpgradeItem(Engine engine, int showroomId, int sellObjectId)
    {
        string name = UpgradeItemName(showroomId, sellObjectId);
        engine.Log.Info("--start_" + name);
        engine.Analytics.Send(new ProgressionEvent(ProgressionStatus.Start, name));
        engine.Analytics.Send(new DesignEvent("start_" + name));
    }

    /// <summary>
    /// Needs the same two ids as the start, since the shared name is all that links them;
    /// completion also sends a checkpoint.
    /// </summary>
    public static void CompleteUpgradeItem(Engine engine, int showroomId, int sellObjectId)
    {
        string name = UpgradeItemName(showroomId, sellObjectId);
        engine.Log.Info("--complete_" + name);
        engine.Analytics.Send(new ProgressionEvent(ProgressionStatus.Complete, name));
        engine.Analytics.Send(new DesignEvent("complete_" + name));
        engine.Analytics.Send(new CheckpointEvent(name));
    }

    /// <summary>
    /// Here showroomId is text and enters the name unchanged, without the 1 added to the int ids,
    /// so the caller passes it as it should be reported. For "2" and a premium upgrade the name is
    /// "upgrade_2_premium_" followed by the placement's own name.
    /// </summary>
    public static void UpgradeShowroom(Engine engine, string showroomId, bool isPremium, ShowroomUpgradePlacement placement)
    {
        string name = string.Format(CultureInfo.InvariantCulture, "upgrade_{0}_{1}_{2}", showroomId, isPremium ? "premium" : "simple", placement.ToString());
        engine.Log.Info("--" + name);
        engine.Analytics.Send(new DesignEvent(name));
        engine.Analytics.Send(new CheckpointEvent(name));
    }

    /// <summary>
    /// Sends the enum member's name with no prefix, because upgrade members such as
    /// upgrade_player_capacity already carry one. Renaming a member therefore changes what is
    /// reported.
    /// </summary>
    public static void BuyUpgrade(Engine engine, AnalyticsItem upgrade)
    {
        string name = AnalyticsNames.Of(upgrade);
        engine.Log.Info("--" + name);
        engine.Analytics.Send(new DesignEvent(name));
    }

    /// <summary>
    /// The caller's text is used as given after the prefix: "sofa" is sent as "buy_sofa".
    /// </summary>
    public static void Buy(Engine engine, string name)
    {
        engine.Log.Info("--buy_" + name);
        engine.Analytics.Send(new DesignEvent("buy_" + name));
    }

    public static void Upgrade(Engine engine, string name)
    {
        engine.Log.Info("--upgrade_" + name);
        engine.Analytics.Send(new DesignEvent("upgrade_" + name));
    }

    /// <summary>
    /// Does not go through Advert because the offer sends a second event, the suggestion, besides
    /// the advert request.
    /// </summary>
    public static void SuggestRewardedVideo(Engine engine, AnalyticsItem placement)
    {
        string name = AnalyticsNames.Of(placement);
        engine.Log.Info("--Suggest Rewarded: " + name);
        engine.Analytics.Send(new AdvertEvent(AdvertAction.Request, AdvertType.RewardedVideo, Network, name));
        engine.Analytics.Send(new RewardedSuggestionEvent(name));
    }

    /// <summary>
    /// AdsManager calls this before the advert opens, so a show is counted even when the advert
    /// closes without granting its reward.
    /// </summary>
    public static void ShowRewardedVideo(Engine engine, AnalyticsItem placement) =>
        Advert(engine, "--Show Rewarded: ", AdvertAction.Show, AdvertType.RewardedVideo, placement);

    /// <summary>
    /// AdsManager calls this after the reward has run, and only for a granted advert, so claims can
    /// be fewer than shows.
    /// </summary>
    public static void ClaimRewardRewardedVideo(Engine engine, AnalyticsItem placement) =>
        Advert(engine, "--Claim Reward: ", AdvertAction.RewardReceived, AdvertType.RewardedVideo, placement);

    public static void ShowInterstitialAd(Engine engine, AnalyticsItem placement) =>
        Advert(engine, "--Show Interstitial: ", AdvertAction.Show, AdvertType.Interstitial, placement);

    /// <summary>Money earned: <paramref name="count"/>, with <paramref name="leftCount"/> in the wallet afterwards.</summary>
    public static void AddMoney(Engine engine, int count, int leftCount, string itemType, string itemId, MoneyFlowReason reason) =>
        MoneyFlow(engine, spent: false, count, leftCount, itemType, itemId, reason);

    /// <summary>Money spent: <paramref name="count"/>, with <paramref name="leftCount"/> in the wallet afterwards.</summary>
    public static void SpendMoney(Engine engine, int count, int leftCount, string itemType, string itemId, MoneyFlowReason reason) =>
        MoneyFlow(engine, spent: true, count, leftCount, itemType, itemId, reason);

    /// <summary>
    /// The status becomes part of the event name, giving two separate events:
    /// "notification_enabled_True" and "notification_enabled_False".
    /// </summary>
    public static void SetNotificationStatus(Engine engine, bool status)
    {
        string text = status ? "True" : "False";
        engine.Log.Info("--Set notification enabled: " + text);
        engine.Analytics.Send(new DesignEvent("notification_enabled_" + text));
    }

    /// <summary>
    /// A null name adds nothing to the log line and is sent as an empty string, so the event gets a
    /// non-null name.
    /// </summary>
    public static void CustomEvent(Engine engine, string? eventName)
    {
        engine.Log.Info("--Custom event: " + eventName);
        engine.Analytics.Send(new DesignEvent(eventName ?? ""));
    }

    private static void Advert(Engine engine, string logPrefix, AdvertAction action, AdvertType type, AnalyticsItem placement)
    {
        string name = AnalyticsNames.Of(placement);
        engine.Log.Info(logPrefix + name);
        engine.Analytics.Send(new AdvertEvent(action, type, Network, name));
    }

    // Sent for every bill and every pay tick: nothing here may allocate once the move has been seen.
    private static void MoneyFlow(Engine engine, bool spent, int count, int leftCount, string itemType, string itemId, MoneyFlowReason reason)
    {
        // The event is taken from MoneyReports and filled in by Set, not built with new as
        // elsewhere, to keep to the rule above. The count is not negated for spending; only the
        // flow tells the direction: paying 50 with 150 left sends Spending, 50 and 150. The log
        // line leaves out the remainder, and the event carries the reason as its number.
        var reports = MoneyReports.Of(engine);
        engine.Log.Info(reports.LogLine(spent, count, itemType, itemId, reason));
        engine.Analytics.Send(reports.Event.Set(spent ? ResourceFlow.Spending : ResourceFlow.Income, Currency, count, itemType, itemId,
            leftCount, AnalyticsNames.Code(reason)));
    }

    /// <summary>
    /// Shifts both ids to count from 1: showroom 0 and item 2 give "upgrade_showroom_1_item_3".
    /// </summary>
    private static string UpgradeItemName(int showroomId, int sellObjectId) =>
        string.Format(CultureInfo.InvariantCulture, "upgrade_showroom_{0}_item_{1}", showroomId + 1, sellObjectId + 1);

    /// <summary>
    /// The addition is done on the int before it becomes text, so 9 gives "10"; the invariant
    /// culture keeps the names the same whatever the device's language.
    /// </summary>
    private static string Number(int id) => (id + 1).ToString(CultureInfo.InvariantCulture);
}
