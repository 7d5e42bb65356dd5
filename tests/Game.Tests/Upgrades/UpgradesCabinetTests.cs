using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Players;
using ShopFloor.Scenes;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The cabinet on the real floor: stepping into its zone opens the panel, stepping out closes it.</summary>
public sealed class UpgradesCabinetTests
{
    [Fact]
    public void StandingAtTheCabinetOpensThePanel_WalkingAwayClosesIt()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        host.Step();
        Assert.True(FactoryShop.Instance!.IsInitialized);
        var panel = UpgradesUI.In(host.Scene)!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        var zone = host.Scene.Find("Upgrades Zone")!;
        Assert.NotNull(host.Scene.Find(UpgradesHud.ButtonName));

        player.Transform.Position = zone.Transform.Position;
        Assert.True(host.RunUntil(() => panel.IsOpen, 1f));

        player.Transform.Position = FloorPlan.PlayerSpawn;
        Assert.True(host.RunUntil(() => !panel.IsOpen, 1f));
    }
}
