/*
 * Follows the guide arrow through a new player's first steps in the real play scene, without the
 * bot. The target goes from the starting money to the log extractor's purchase pad, and then to
 * nothing once the extractor is bought. The test moves the player by Teleport, which also runs a
 * step so that the guide can react, and checks directions with AssertPointsAt.
 */
using System.Numerics;
using ShopFloor.Players;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Progression;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Progression;

public sealed class GuideArrowTests
{
    [Fact]
    public void TheArrowLeadsToTheMoney_ThenToTheLogPad_AndIsGoneAfterTheFirstPurchase()
    {
        var host = new HeadlessHost(seed: 1);
        host.Engine.Prefs = Preferences.InMemory();
        host.Register(GameScenes.Play, PlayScene.Build);
        host.Load(GameScenes.Play);
        host.Step();
        var guide = host.Scene.FindObjectOfType<GuideArrow>()!;
        var player = host.Scene.FindObjectOfType<Player>()!.Transform;
        var log = host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true)[0];
        // Kept as a value because the spot is used again after the money has been picked up.
        var money = guide.Money.Transform.Position;

        // Beside the money the ring says enough; from afar the arrow points at it.
        Assert.Equal(money, guide.Target);
        Assert.False(guide.Arrow.ActiveSelf);
        Teleport(host, player, money + new Vector3(8f, 0f, 0f));
        Assert.True(guide.Arrow.ActiveSelf);
        AssertPointsAt(guide, money);

        Teleport(host, player, money);
        Assert.True(host.RunUntil(() => guide.Money.Count == 0 && MoneyManager.Instance!.Money > 0, 10f), "the money was not picked up");
        // Gives the guide one more step to choose its next target after the pickup.
        host.Step();
        var pad = log.PurchaseObject!.Transform.Position;
        Assert.Equal(pad, guide.Target);
        AssertPointsAt(guide, pad);

        Teleport(host, player, pad);
        Assert.True(host.RunUntil(() => log.Bought, 20f), "the log extractor was not bought");
        // From this same spot the guide still led to the pad before the purchase, so a hidden
        // arrow here is not just a matter of standing close.
        Teleport(host, player, money);
        Assert.Null(guide.Target);
        Assert.False(guide.Arrow.ActiveSelf);
    }

    private static void Teleport(HeadlessHost host, Platform.Objects.Transform player, Vector3 at)
    {
        player.Position = at;
        host.Step();
    }

    private static void AssertPointsAt(GuideArrow guide, Vector3 target)
    {
        // Height is left out, so only the heading counts. A dot product above 0.999 allows about
        // 2.5 degrees of error. The target must not lie straight above or below the guide: the
        // direction would then have no length and the check would fail.
        var toTarget = Vector3.Normalize(new Vector3(target.X - guide.Transform.Position.X, 0f, target.Z - guide.Transform.Position.Z));
        Assert.True(Vector3.Dot(guide.Transform.Forward, toTarget) > 0.999f, $"points along {guide.Transform.Forward}, not at {target}");
    }
}
