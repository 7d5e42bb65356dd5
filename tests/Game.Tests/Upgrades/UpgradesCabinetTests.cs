/*
 * Loads the full shop scene from a saved record and checks the link between the upgrades cabinet,
 * its floor zone and the upgrades panel. The player is placed straight onto the zone or back at
 * the spawn point, and simulated time then runs until the panel opens or closes.
 * LoadAtTheGuidedUpgrade prepares a save in which the panel is unlocked, State reads what the
 * cabinet's animator is playing, and Click presses screen buttons through the host's pointer
 * input.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Scenes;
using ShopFloor.Tests.Scenes;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The cabinet on the real floor: stepping into its zone opens the panel, stepping out closes it; its screen works while the panel is open.</summary>
public sealed class UpgradesCabinetTests
{
    /// <param name="past">Quests past the guided upgrade: one past it, the guide no longer holds the panel's other buttons.</param>
    private static HeadlessHost LoadAtTheGuidedUpgrade(int past = 0)
    {
        // The first load serves only to read the unlock quest id from a built scene; the second
        // starts from a record placed at that quest. With past at 1, the quest is one further on
        // and the player's stack level is 1, so the record agrees with a guided upgrade that has
        // already been bought.
        var host = SavedPlay.Load(new SaveData.FactoryData());
        host = SavedPlay.Load(new SaveData.FactoryData { questId = UpgradesHud.UnlockQuestId(host.Scene) + past, playerStackUpgradeLevel = past });
        Assert.True(FactoryShop.Instance!.IsInitialized);
        return host;
    }

    /// <summary>The state the cabinet plays, or none when its animator stands still.</summary>
    private static string? State(HeadlessHost host)
    {
        // A playing animator with no current clip also gives null, so a comparison with a state
        // name fails in both cases.
        var animator = host.Scene.FindObjectOfType<UpgradesCabinet>()!.Animator!;
        return animator.IsPlaying ? animator.CurrentClip?.Name : null;
    }

    /// <summary>
    /// Press and release go in separate steps, so the interface handles the pointer going down
    /// before it sees it come up. The position is the button's current centre on screen, so the
    /// button must be laid out already.
    /// </summary>
    private static void Click(HeadlessHost host, string button)
    {
        var at = host.Scene.Find(button)!.GetComponent<Button>()!.Rect.ScreenRect.Center;
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }

    [Fact]
    public void BeforeTheChainReachesItsGuidedUpgrade_TheButtonDoesNotShow()
    {
        var host = SavedPlay.Load(new SaveData.FactoryData());
        int unlock = UpgradesHud.UnlockQuestId(host.Scene);
        // An unlock at quest 0 would leave no earlier quest, and the hidden button below would
        // then prove nothing.
        Assert.True(unlock > 0, "the chain has a guided first upgrade");
        Assert.False(host.Scene.Find(UpgradesHud.ButtonName)!.ActiveInHierarchy);
    }

    [Fact]
    public void StandingAtTheCabinetOpensThePanel_WalkingAwayClosesIt()
    {
        var host = LoadAtTheGuidedUpgrade();
        var panel = UpgradesUI.In(host.Scene)!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        var zone = host.Scene.Find("Upgrades Zone")!;
        Assert.True(host.Scene.Find(UpgradesHud.ButtonName)!.ActiveInHierarchy);
        Assert.Equal(UpgradesCabinet.IdleState, State(host));

        player.Transform.Position = zone.Transform.Position;
        // The limit of 1 second has to cover the whole standing time, so raising
        // UpgradesCabinet.StandSeconds to 1 or more breaks this wait.
        Assert.True(host.RunUntil(() => panel.IsOpen, 1f));
        Assert.Equal(UpgradesCabinet.WorkingState, State(host));

        player.Transform.Position = FloorPlan.PlayerSpawn;
        Assert.True(host.RunUntil(() => !panel.IsOpen, 1f));
        Assert.Equal(UpgradesCabinet.IdleState, State(host));
    }

    [Fact]
    public void WalkingOverThePadWithoutStoppingOpensNothing_StandingFillsItsRingFirst()
    {
        var host = LoadAtTheGuidedUpgrade();
        var panel = UpgradesUI.In(host.Scene)!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        var zone = host.Scene.Find("Upgrades Zone")!;

        player.Transform.Position = zone.Transform.Position;
        // Leaves at 60% of the standing time, then waits a second elsewhere to show that the ring
        // does not go on filling without the player.
        host.RunSeconds(UpgradesCabinet.StandSeconds * 0.6f);
        Assert.False(panel.IsOpen);
        player.Transform.Position = FloorPlan.PlayerSpawn;
        host.RunSeconds(1f);
        Assert.False(panel.IsOpen);

        player.Transform.Position = zone.Transform.Position;
        host.RunSeconds(UpgradesCabinet.StandSeconds * 0.6f);
        // The second stand also lasts 60%. Had the first one been kept, the sum would be 120% and
        // the panel would be open; a fill near 0.6 shows that the ring began again from empty. The
        // wide range leaves room for step timing.
        Assert.InRange(zone.Transform.Find("Ring Canvas")!.Find("Ring Fill")!.GetComponent<Image>()!.FillAmount, 0.3f, 0.9f);
        // A further full standing time brings this visit to 160% of what is needed, well clear of
        // rounding in the steps.
        host.RunSeconds(UpgradesCabinet.StandSeconds);
        Assert.True(panel.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCabinetWorksWhileThePanelIsOpen_HoweverItWasOpenedAndClosed(bool atTheCabinet)
    {
        // Past the guided upgrade, whose guide would hold the close button once the stand has filled.
        var host = LoadAtTheGuidedUpgrade(past: 1);
        var panel = UpgradesUI.In(host.Scene)!;
        if (atTheCabinet)
        {
            host.Scene.FindObjectOfType<Player>()!.Transform.Position = host.Scene.Find("Upgrades Zone")!.Transform.Position;
            Assert.True(host.RunUntil(() => panel.IsOpen, 1f));
        }
        else
        {
            Click(host, UpgradesHud.ButtonName);
            Assert.True(panel.IsOpen);
        }
        // The line's position is compared across 0.3 seconds, so the test needs real movement on
        // the screen and not only the right state name.
        var line = host.Scene.FindObjectOfType<UpgradesCabinet>()!.Transform.Find("Screen Lines")!.Find("Line 0")!;
        var before = line.LocalPosition;
        host.RunSeconds(0.3f);
        Assert.Equal(UpgradesCabinet.WorkingState, State(host));
        Assert.NotEqual(before, line.LocalPosition);

        // The panel's own close, with the player still in the zone when there.
        Click(host, UpgradesPanelBuilder.CloseName);

        Assert.False(panel.IsOpen);
        // Gives the cabinet time to leave its working state, which is not expected in the same
        // step as the click.
        host.RunSeconds(0.3f);
        Assert.Equal(UpgradesCabinet.IdleState, State(host));
    }
}
