/*
 * Runs craft quests against a real crafting station and checks what the player is told. Workshop
 * adds the arrows, navigation, a quest manager with a single quest and the quest widget to a
 * WorkshopWorld, and returns once the quest is active. One test follows the widget from counting
 * material to the cart text and clicks it. The other follows the navigation target and then
 * replaces the quest, to see that the old one no longer moves the arrow.
 */
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Progression;

/// <summary>The craft quests at the real station: the widget's craft texts, the first build's guidance, and what a stop leaves behind.</summary>
public sealed class CraftQuestTests
{
    private static (WorkshopWorld W, QuestManager Quests) Workshop(QuestType type)
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var scene = w.World.Scene;
        scene.BeginBuild();
        var arrow = scene.CreateObject("Arrow");
        var up = scene.CreateObject("Up Arrow");
        // Navigation is created ahead of the quest manager, which takes a reference to it below.
        var navigation = scene.CreateObject("Navigation").AddComponent<QuestNavigation>(n =>
        {
            n.Player = w.Player.Transform;
            n.Arrow = arrow;
            n.UpArrow = up;
        });
        var quests = scene.CreateObject("Quests").AddComponent<QuestManager>(m =>
        {
            m.Quests = [new Quest(type) { Title = "Build the piece", LookCamera = false }];
            m.Navigation = navigation;
        });
        QuestsSection.BuildWidget(scene.FindObjectOfType<Canvas>()!);
        scene.EndBuild();
        w.Choose();
        // Waiting here means that both tests begin with an active quest; a quest that does not
        // start within a second fails in the helper.
        Assert.True(w.World.Host.RunUntil(() => quests.HasActiveQuest, 1f));
        return (w, quests);
    }

    [Fact]
    public void TheWidgetShowsTheMaterialToBuildWithAndItsCount_ThenWhereThePieceGoes_AndAClickReports()
    {
        var (w, quests) = Workshop(QuestType.CraftObject);
        var widget = w.World.Scene.FindObjectOfType<QuestWidget>()!;
        Assert.True(widget.CountPanel.ActiveSelf);
        Assert.False(widget.Title.GameObject.ActiveSelf);
        // The title and the count panel take turns: while material is being counted only the panel
        // shows, and at the cart stage only the title.
        Assert.Equal(("Build with " + w.Plank.Title, "0/3", w.Plank.Image), (widget.CountTitle.Value, widget.CountText.Value, widget.Icon.Sprite));

        // Three planks cover the 0/3 shown above. The screws are needed as well for the piece, but
        // the widget counts the planks.
        w.Give(w.Plank, 3);
        w.Give(w.Screw, 2);
        w.StandAt(w.Station.Trigger.Transform);
        Assert.True(w.World.Host.RunUntil(() => widget.CountText.Value == "1/3", 5f), "the count did not follow the first plank");
        Assert.True(w.World.Host.RunUntil(() => w.Station.CraftState == CraftState.cartWaiting, 10f));
        Assert.False(widget.CountPanel.ActiveSelf);
        Assert.Equal("Take product to cart", widget.Title.Value);
        Assert.True(widget.Title.GameObject.ActiveSelf);

        var input = w.World.Host.Engine.Input;
        var centre = widget.Button.Rect.ScreenRect.Center;
        input.PointerDown(centre);
        // Press and release are at the same point with frames in between, so that the UI sees both
        // and takes them as one click.
        w.World.Host.RunFrames(2);
        input.PointerUp(centre);
        w.World.Host.RunFrames(2);
        var analytics = (HeadlessAnalytics)w.World.Host.Engine.Analytics;
        Assert.Single(analytics.OfKind<DesignEvent>(), e => e.Name == QuestWidget.ClickEvent);
        // The click is only reported: the same quest stays active afterwards.
        Assert.Same(quests.ActiveQuest, widget.ActiveQuest);
    }

    [Fact]
    public void TheFirstBuildPointsToTheStationOnceThePlayerCarriesTheMaterial_AndAStopLeavesNoWatchBehind()
    {
        var (w, quests) = Workshop(QuestType.CraftFirstObject);
        var navigation = quests.Navigation!;
        w.Give(w.Plank, 1);
        // A single plank is enough for the arrow to turn to the station; the player need not carry
        // the full amount.
        Assert.Same(w.Station.CraftPoint, navigation.CurrentTarget);

        // Starting another quest stops the first build while it is still unfinished.
        quests.StartExternalQuest(QuestType.MoveToPoint);
        var next = w.World.Create("Next Target").Transform;
        navigation.Activate(next);
        // Repeats what moved the arrow before, and also stands the player at the station, so a
        // listener left by the stopped build would change the target.
        w.Give(w.Plank, 1);
        w.StandAt(w.Station.Trigger.Transform);
        w.Seconds(1f);
        // The next quest's arrow stays its own: the stopped build hears none of this.
        Assert.Same(next, navigation.CurrentTarget);
    }
}
