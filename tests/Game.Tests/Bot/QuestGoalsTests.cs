/*
 * Starts a play at a chosen quest, lets the bot run and watches what it does first. IndexOf finds
 * the quest's place for the record, and Play loads that record and adds the bot. Each record is
 * set so that the bot's own preference would lead elsewhere, which leaves the quest as the reason
 * for what it does.
 */
using ShopFloor.Bot;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Scenes;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Bot;

/// <summary>The bot reads the quest from the widget and its arrows, and does what the quest asks before what it would do on its own.</summary>
public sealed class QuestGoalsTests
{
    /// <summary>
    /// Gives the first quest whose title or target equals the text exactly, or -1 when none does.
    /// </summary>
    private static int IndexOf(string titleOrTarget) =>
        TestContent.Load().Quests.Quests.ToList().FindIndex(q => q.Title == titleOrTarget || q.Target == titleOrTarget);

    private static HeadlessHost Play(SaveData.FactoryData record)
    {
        var host = SavedPlay.Load(record, seed: 2);
        Autopilot.AddTo(host.Scene);
        return host;
    }

    private static PurchaseableItem Item(HeadlessHost host, string itemId) =>
        host.Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true).First(p => p.ItemId == itemId);

    [Fact]
    public void TheZoneTheArrowShowsIsBoughtBeforeACheaperOne()
    {
        var record = new SaveData.FactoryData { questId = IndexOf("extractor_iron"), money = 200 };
        record.extractors.Add(new SaveData.PurchasableWithStackData { bought = true });
        var host = Play(record);
        var iron = Item(host, "extractor_iron");
        var sawmill = Item(host, "recycler_plank");
        sawmill.EnableForBuy();
        // The run stops at the first purchase of either zone, so the next check tells which one
        // went first.
        Assert.True(host.RunUntil(() => iron.Bought || sawmill.Bought, 60f), "nothing bought");
        Assert.True(iron.Bought, "the cheaper zone went first");
    }

    [Fact]
    public void LogsAreTakenWhenTheQuestSaysSo_ThoughNoRecyclerWantsThemYet()
    {
        int take = IndexOf("Take logs");
        var record = new SaveData.FactoryData { questId = take };
        // Eight items lie in the extractor's stack and the record has no recycler, so only the
        // quest gives a reason to pick them up.
        record.extractors.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 8 });
        var host = Play(record);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.QuestId > take, 60f), "the logs were not taken");
        Assert.Equal(QuestType.PurchaseItem, quests.Quests[quests.QuestId].Type);
    }
}
