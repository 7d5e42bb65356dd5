/*
 * Loads the real Play floor from saved records through SavedPlay and checks when the upgrades
 * button appears and how the cabinet's zone opens and closes the panel. The quest that unlocks the
 * button is read from the loaded scene, not written into the tests.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Players;
using ShopFloor.Scenes;
using ShopFloor.Tests.Scenes;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The cabinet on the real floor: stepping into its zone opens the panel, stepping out closes it.</summary>
public sealed class UpgradesCabinetTests
{
    [Fact]
    public void BeforeTheChainReachesItsGuidedUpgrade_TheButtonDoesNotShow()
    {
        var host = SavedPlay.Load(new SaveData.FactoryData());
        int unlock = UpgradesHud.UnlockQuestId(host.Scene);
        // An unlock id above zero makes sure there is a stretch before the unlock in which the
        // button can be hidden.
        Assert.True(unlock > 0, "the chain has a guided first upgrade");
        Assert.False(host.Scene.Find(UpgradesHud.ButtonName)!.ActiveInHierarchy);
    }

    [Fact]
    public void StandingAtTheCabinetOpensThePanel_WalkingAwayClosesIt()
    {
        var host = SavedPlay.Load(new SaveData.FactoryData());
        // The first load serves only to read the unlock id. The second starts at exactly that
        // quest, where the button must already show, so the unlock quest itself counts as
        // unlocked.
        host = SavedPlay.Load(new SaveData.FactoryData { questId = UpgradesHud.UnlockQuestId(host.Scene) });
        Assert.True(FactoryShop.Instance!.IsInitialized);
        var panel = UpgradesUI.In(host.Scene)!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        var zone = host.Scene.Find("Upgrades Zone")!;
        Assert.True(host.Scene.Find(UpgradesHud.ButtonName)!.ActiveInHierarchy);

        player.Transform.Position = zone.Transform.Position;
        Assert.True(host.RunUntil(() => panel.IsOpen, 1f));

        // The player's spawn point lies outside the zone, so moving there counts as stepping out.
        player.Transform.Position = FloorPlan.PlayerSpawn;
        Assert.True(host.RunUntil(() => !panel.IsOpen, 1f));
    }
}
