/*
 * Plays the guided upgrade quest on the real floor and checks where its overlay points, that it
 * costs nothing and that it disappears with its quest. The position of that quest is read from a
 * loaded scene, so these tests first load a probe game and then a second one whose record starts
 * at that position. The last test needs no scene and checks the room choice alone.
 */
using ShopFloor.Bot;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Scenes;
using ShopFloor.Tests.Scenes;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Progression;

/// <summary>The chain's upgrade steps: the guided first upgrade on the real floor (the bot taps what the overlay points at), and the room whose look is offered.</summary>
public sealed class UpgradeQuestTests
{
    private static int GuidedQuest(HeadlessHost host) => UpgradesHud.UnlockQuestId(host.Scene);

    [Fact]
    public void TheBotTapsTheButtonThenTheFreeRow_TheQuestFinishesWithOneLevelBoughtForNothing()
    {
        var probe = SavedPlay.Load(new SaveData.FactoryData());
        int guided = GuidedQuest(probe);
        // The wallet holds 15 so that the final check can tell a free level from a paid one; with
        // an empty wallet both might end at 0.
        var host = SavedPlay.Load(new SaveData.FactoryData { questId = guided, money = 15 });
        Autopilot.AddTo(host.Scene);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.ActiveQuest?.Type == QuestType.BuyUpgrade, 3f), "the guided upgrade did not start");
        var highlight = TutorialHighlight.In(host.Scene)!;
        Assert.True(host.RunUntil(() => highlight.IsShown, 1f), "nothing is highlighted");

        // The position moves only if the bot's taps get through the overlay to the button and then
        // to the row.
        Assert.True(host.RunUntil(() => quests.QuestId > guided, 20f), "the guided upgrade did not finish");

        var record = SaveData.CurrentFactory;
        Assert.Equal(1, record.playerStackUpgradeLevel);
        Assert.Equal(15, record.money);
        Assert.False(highlight.IsShown);
        Assert.False(UpgradesUI.In(host.Scene)!.IsOpen);
    }

    [Fact]
    public void AnExternalQuestInterruptingTheGuidedUpgrade_TakesItsOverlayAway()
    {
        var probe = SavedPlay.Load(new SaveData.FactoryData());
        var host = SavedPlay.Load(new SaveData.FactoryData { questId = GuidedQuest(probe) });
        var quests = QuestManager.In(host.Scene)!;
        var highlight = TutorialHighlight.In(host.Scene)!;
        Assert.True(host.RunUntil(() => highlight.IsShown, 3f), "nothing is highlighted");

        // The quest is interrupted rather than finished, so its overlay has to be removed on the
        // stop path as well.
        quests.StartExternalQuest(QuestType.CraftObject);
        host.Step();

        // Left up, the overlay would swallow every tap but one for as long as the other quest runs.
        Assert.False(highlight.IsShown);
        Assert.Equal(QuestType.CraftObject, quests.ActiveQuest?.Type);
    }

    [Fact]
    public void WithThePanelAlreadyOpenAtTheCabinet_TheGuidancePointsStraightAtTheFreeRow_AndAClosedPanelBackAtTheButton()
    {
        var probe = SavedPlay.Load(new SaveData.FactoryData());
        var host = SavedPlay.Load(new SaveData.FactoryData { questId = GuidedQuest(probe) });
        var panel = UpgradesUI.In(host.Scene)!;
        // The panel is opened before the quest starts, so the quest has to look at the panel's
        // present state and not wait for an opening.
        panel.ShowUpgradesPanel();
        var highlight = TutorialHighlight.In(host.Scene)!;
        var row = panel.PlayerCapacity!.BuyButton!;
        Assert.True(host.RunUntil(() => highlight.Target == row.Rect, 3f), "the free row is not pointed at");

        panel.CloseWindow();
        // No step is taken between closing and checking, so the target has to change as part of
        // the close itself.
        Assert.Equal(panel.UpgradesButton!.GameObject, highlight.Target?.GameObject);
    }

    /// <summary>
    /// Capacity is 4 in each case. In 4, 4, 0 room 1 is the last full one before an empty one, and
    /// in 4, 4, 4 no empty room follows, so the last is picked. A partly filled first or second
    /// room, as in 4, 2, 0 or 3, 0, 0, gives -1, meaning no room is offered.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 0 }, 1)]
    [InlineData(new[] { 4, 0, 0 }, 0)]
    [InlineData(new[] { 4, 4, 4 }, 2)]
    [InlineData(new[] { 4, 2, 0 }, -1)]
    [InlineData(new[] { 3, 0, 0 }, -1)]
    public void TheRoomToLookAfter_IsTheLastFullOneBeforeAnEmptyOne(int[] placed, int picked)
    {
        var rooms = placed.Select(p => (p, 4)).ToArray();
        Assert.Equal(picked, UpgradeShowroom.PickRoom(rooms));
    }
}
