/*
 * Pins down the exact log line and the exact events that the analytics calls produce, since a
 * changed name or order would alter the data that is sent. A table pairs an operation with its log
 * line and its events as JSON, and one theory runs every row against a fresh engine. Two further
 * tests cover the names used for advert placements and the reuse of objects when the same money
 * report is repeated. No scene or host is needed: the calls take the engine, and the tests read
 * its log and its recorded events afterwards.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Monetization;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Timing;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Tests.Monetization;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Gives a test an engine with a log sink and the recorder behind its analytics. The cast
    /// relies on a new engine having the headless recorder as its analytics service, and it throws
    /// if that default changes. Nothing has to step the manual clock, because the events are
    /// recorded during the call itself.
    /// </summary>
    private static (Engine Engine, CaptureLogSink Log, HeadlessAnalytics Sent) World()
    {
        var engine = new Engine(new ManualClock());
        var log = new CaptureLogSink();
        engine.Log.AddSink(log);
        return (engine, log, (HeadlessAnalytics)engine.Analytics);
    }

    /// <summary>Each operation, its log line, and its events written as JSON in the order sent.</summary>
    public static TheoryData<string, Action<Engine>, string, string[]> Operations => new()
    {
        { "skin", e => Analytics.SelectStartSkin(e, 0), "--select_start_skin_1", ["{\"event\":\"design\",\"name\":\"select_start_skin_1\"}"] },
        {
            "start quest", e => Analytics.StartQuest(e, 2), "--start_quest_3",
            [
                "{\"event\":\"progression\",\"status\":\"start\",\"name\":\"quest_3\"}",
                "{\"event\":\"design\",\"name\":\"start_quest_3\"}",
                "{\"event\":\"level\",\"status\":\"start\",\"level\":3}",
            ]
        },
        {
            "complete quest", e => Analytics.CompleteQuest(e, 0), "--complete_quest_1",
            [
                "{\"event\":\"progression\",\"status\":\"complete\",\"name\":\"quest_1\"}",
                "{\"event\":\"design\",\"name\":\"complete_quest_1\"}",
                "{\"event\":\"level\",\"status\":\"complete\",\"level\":1}",
                "{\"event\":\"checkpoint\",\"name\":\"quest_1\"}",
            ]
        },
        {
            "start item upgrade", e => Analytics.StartUpgradeItem(e, 0, 3), "--start_upgrade_showroom_1_item_4",
            [
                "{\"event\":\"progression\",\"status\":\"start\",\"name\":\"upgrade_showroom_1_item_4\"}",
                "{\"event\":\"design\",\"name\":\"start_upgrade_showroom_1_item_4\"}",
            ]
        },
        {
            "complete item upgrade", e => Analytics.CompleteUpgradeItem(e, 1, 0), "--complete_upgrade_showroom_2_item_1",
            [
                "{\"event\":\"progression\",\"status\":\"complete\",\"name\":\"upgrade_showroom_2_item_1\"}",
                "{\"event\":\"design\",\"name\":\"complete_upgrade_showroom_2_item_1\"}",
                "{\"event\":\"checkpoint\",\"name\":\"upgrade_showroom_2_item_1\"}",
            ]
        },
        {
            "showroom look", e => Analytics.UpgradeShowroom(e, "bedroom", true, ShowroomUpgradePlacement.AfterCraftAllFurniture),
            "--upgrade_bedroom_premium_AfterCraftAllFurniture",
            [
                "{\"event\":\"design\",\"name\":\"upgrade_bedroom_premium_AfterCraftAllFurniture\"}",
                "{\"event\":\"checkpoint\",\"name\":\"upgrade_bedroom_premium_AfterCraftAllFurniture\"}",
            ]
        },
        {
            "simple showroom look", e => Analytics.UpgradeShowroom(e, "kitchen", false, ShowroomUpgradePlacement.Test), "--upgrade_kitchen_simple_Test",
            ["{\"event\":\"design\",\"name\":\"upgrade_kitchen_simple_Test\"}", "{\"event\":\"checkpoint\",\"name\":\"upgrade_kitchen_simple_Test\"}"]
        },
        {
            "global upgrade", e => Analytics.BuyUpgrade(e, AnalyticsItem.upgrade_factory_speed), "--upgrade_factory_speed",
            ["{\"event\":\"design\",\"name\":\"upgrade_factory_speed\"}"]
        },
        { "buy", e => Analytics.Buy(e, "cash_desk"), "--buy_cash_desk", ["{\"event\":\"design\",\"name\":\"buy_cash_desk\"}"] },
        { "upgrade", e => Analytics.Upgrade(e, "desk_2"), "--upgrade_desk_2", ["{\"event\":\"design\",\"name\":\"upgrade_desk_2\"}"] },
        {
            "suggest", e => Analytics.SuggestRewardedVideo(e, AnalyticsItem.purchase_zone), "--Suggest Rewarded: purchase_zone",
            [
                "{\"event\":\"advert\",\"action\":\"request\",\"type\":\"rewarded_video\",\"network\":\"velto\",\"placement\":\"purchase_zone\"}",
                "{\"event\":\"rewarded_suggestion\",\"placement\":\"purchase_zone\",\"placementType\":\"default\"}",
            ]
        },
        {
            "show rewarded", e => Analytics.ShowRewardedVideo(e, AnalyticsItem.level_up), "--Show Rewarded: level_up",
            ["{\"event\":\"advert\",\"action\":\"show\",\"type\":\"rewarded_video\",\"network\":\"velto\",\"placement\":\"level_up\"}"]
        },
        {
            "claim", e => Analytics.ClaimRewardRewardedVideo(e, AnalyticsItem.furniture_premium), "--Claim Reward: furniture_premium",
            ["{\"event\":\"advert\",\"action\":\"reward_received\",\"type\":\"rewarded_video\",\"network\":\"velto\",\"placement\":\"furniture_premium\"}"]
        },
        {
            "interstitial", e => Analytics.ShowInterstitialAd(e, AnalyticsItem.repeat), "--Show Interstitial: repeat",
            ["{\"event\":\"advert\",\"action\":\"show\",\"type\":\"interstitial\",\"network\":\"velto\",\"placement\":\"repeat\"}"]
        },
        {
            "income", e => Analytics.AddMoney(e, 5, 105, "bill", "moneystack_cashdesk", MoneyFlowReason.Obsolete), "--Add Money: 5$ - bill: moneystack_cashdesk | Obsolete",
            ["{\"event\":\"resource\",\"flow\":\"income\",\"currency\":\"money\",\"amount\":5,\"itemType\":\"bill\",\"itemId\":\"moneystack_cashdesk\",\"balance\":105,\"reason\":\"4\"}"]
        },
        {
            "spending", e => Analytics.SpendMoney(e, 40, 60, "buy_zone", "showroom_2", MoneyFlowReason.Progression), "--Spend Money: 40$ - buy_zone: showroom_2 | Progression",
            ["{\"event\":\"resource\",\"flow\":\"spending\",\"currency\":\"money\",\"amount\":40,\"itemType\":\"buy_zone\",\"itemId\":\"showroom_2\",\"balance\":60,\"reason\":\"3\"}"]
        },
        { "notifications on", e => Analytics.SetNotificationStatus(e, true), "--Set notification enabled: True", ["{\"event\":\"design\",\"name\":\"notification_enabled_True\"}"] },
        { "notifications off", e => Analytics.SetNotificationStatus(e, false), "--Set notification enabled: False", ["{\"event\":\"design\",\"name\":\"notification_enabled_False\"}"] },
        { "custom", e => Analytics.CustomEvent(e, "compass_click"), "--Custom event: compass_click", ["{\"event\":\"design\",\"name\":\"compass_click\"}"] },
        { "custom without a name", e => Analytics.CustomEvent(e, null), "--Custom event: ", ["{\"event\":\"design\",\"name\":\"\"}"] },
    };

    /// <summary>
    /// Rows give indexes counted from zero, while the names sent count from one: StartQuest with 2
    /// becomes quest_3, and StartUpgradeItem with 0 and 3 becomes showroom_1_item_4. Completing a
    /// quest or an item upgrade sends a checkpoint as its last event, and starting one does not. A
    /// money reason appears by name in the log but as its number, in quotes, in the JSON:
    /// Progression is logged as such and sent as "3". A null custom name is sent as an empty one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationLogsItsLineAndSendsItsEvents(string operation, Action<Engine> send, string logLine, string[] events)
    {
        var (engine, log, sent) = World();

        send(engine);

        // One call must write one line, at Info level. The check is a single Assert.True so that a
        // failure can show the operation and all the lines that were captured.
        Assert.True(log.Lines.Count == 1 && log.Lines[0] == (LogLevel.Info, logLine), $"{operation}: {string.Join(" / ", log.Lines)}");
        // Compares complete JSON strings in the order sent, so the order of fields, the number
        // format and a missing or extra event all count.
        Assert.Equal(events, sent.Events.Select(e => e.ToJson()));
    }

    /// <summary>
    /// The member names of the enum are the placement names that are sent, so renaming a member
    /// changes the data. The spelling "unknow" is part of that contract and is kept as it stands.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsItem.unknow, "unknow")]
    [InlineData(AnalyticsItem.upgrade_player_capacity, "upgrade_player_capacity")]
    [InlineData(AnalyticsItem.purchase_zone, "purchase_zone")]
    [InlineData(AnalyticsItem.repeat, "repeat")]
    [InlineData(AnalyticsItem.tips_vipcustomer, "tips_vipcustomer")]
    public void PlacementsAreSentByTheirMemberNames(AnalyticsItem item, string name)
    {
        Assert.Equal(name, AnalyticsNames.Of(item));
    }

    /// <summary>
    /// Money reports come often, so equal ones share their log text. The test makes three equal
    /// incomes with growing balances and then one spending with the same amount, item and reason.
    /// That shows both what may be shared and what must be kept apart.
    /// </summary>
    [Fact]
    public void RepeatedMoneyReportsReuseTheirEventAndLine_AndStayDistinctInTheRecord()
    {
        var (engine, log, sent) = World();
        for (int i = 0; i < 3; i++)
        {
            // Only the balance varies between the rounds: 100, 105, 110. The log line does not
            // contain the balance, which is why one string can serve all three.
            Analytics.AddMoney(engine, 5, 100 + 5 * i, "bill", "moneystack_cashdesk", MoneyFlowReason.Obsolete);
        }
        Analytics.SpendMoney(engine, 5, 110, "bill", "moneystack_cashdesk", MoneyFlowReason.Obsolete);

        // Compares references, not text: an equal string built anew for the third report would
        // fail here.
        Assert.Same(log.Lines[0].Message, log.Lines[2].Message);
        // The spending matches the incomes in amount, item type, item id and reason, so a cached
        // line looked up by those alone would wrongly read "--Add Money".
        Assert.Equal("--Spend Money: 5$ - bill: moneystack_cashdesk | Obsolete", log.Lines[3].Message);
        // The flow and balance are copied out of the recorded events. If the record held one
        // shared event that was changed for later reports, the three incomes would all show the
        // last balance instead of their own.
        var balances = sent.OfKind<ResourceEvent>().Select(e => (e.Flow, e.Balance)).ToArray();
        // A missing balance becomes -1, which matches none of the expected values, so it fails the
        // comparison instead of passing unseen.
        Assert.Equal([(ResourceFlow.Income, 100f), (ResourceFlow.Income, 105f), (ResourceFlow.Income, 110f), (ResourceFlow.Spending, 110f)],
            balances.Select(b => (b.Flow, b.Balance ?? -1f)));
    }
}
